using System.Globalization;
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Faults of the stage on screen that its file alone does not show: a hit area that stands in front
/// of a draggable item's middle takes the presses meant for that item.
/// </summary>
public static class AuthoringPlacementChecks
{
    // In a stage with draggable items, play puts every hit area at this depth (smaller is nearer).
    private const float PlayHitAreaDepth = 1f;

    public static List<string> Find(IReadOnlyList<Performer> items)
    {
        var faults = new List<string>();
        foreach (var dragged in items)
        {
            if (!dragged.IsDrag())
                continue;
            var middle = dragged.Transform.Position;
            foreach (var area in items)
            {
                if (area == dragged || !IsHitArea(area) || area.GetComponent<Collider2D>() is not { } collider)
                    continue;
                if (PlayHitAreaDepth < dragged.Transform.LocalPosition.Z && collider.OverlapPoint(new Vector2(middle.X, middle.Y)))
                    faults.Add("hit area " + Name(area) + " stands in front of the middle of draggable " + Name(dragged) + " and takes its presses");
            }
        }
        return faults;
    }

    private static bool IsHitArea(Performer item) => item.GetTextureName() is Performer.HitAreaSprite or Performer.InvisibleSprite;

    private static string Name(Performer item) => "item " + item.GetItemId().ToString(CultureInfo.InvariantCulture) + " (" + item.SceneObject.Name + ")";
}
