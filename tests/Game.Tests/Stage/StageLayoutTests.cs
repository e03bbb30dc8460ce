using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests;

/// <summary>
/// Where the shipped stages put things: every phase-1 item in view lies inside the play card, and every
/// tap mark lies inside the window; nothing of a hide stage lies under its icon row. Items meant to cross
/// the card's edge are listed, each with its reason.
/// </summary>
[Collection("Host")]
public sealed class StageLayoutTests
{
    // The logical screen in world units: 7.24 above and below the centre, 1125 x 2436 pixels.
    private const float HalfHeight = 7.24f;
    private const float HalfWidth = HalfHeight * 1125 / 2436;
    // The play card: under the stage title, over the footer's buttons; the board of a board stage.
    private static readonly (Vector2 Min, Vector2 Max) PlayArea = (new(-HalfWidth, -4.85f), new(HalfWidth, 5.52f));
    private static readonly (Vector2 Min, Vector2 Max) Board = (new(-2.99f, -4.38f), new(2.99f, 4.38f));
    private const string BoardBackground = "BackgroundBoard";
    // Drawn a little larger as they pop.
    private const float MarkPopScale = 1.1f;
    // A pixel's worth of slack for rounding.
    private const float Slack = 0.02f;
    // An item with no more than this much of itself in the window is parked outside it.
    private const float ParkedSlack = 0.1f;

    /// <summary>Items that cross the card's edge on purpose.</summary>
    private static readonly Dictionary<(string Stage, string Item), string> Crossing = new()
    {
        [("stage_82", "Ears")] = "a hamster's ears peek over the card's top edge from behind it",
        [("stage_82", "PawLeft")] = "a hamster's paw holds the card's left edge from behind it",
        [("stage_82", "PawRight")] = "a hamster's paw holds the card's right edge from behind it",
        [("stage_82", "Hamster1")] = "hides behind the card's left edge",
        [("stage_82", "Hamster2")] = "hides behind the card's right edge",
        [("stage_82", "Hamster3")] = "hides behind the card's top edge",
    };

    private static string Resources => Path.Combine(AppContext.BaseDirectory, "Assets", ResourceLibrary.ResourceFolder);

    [Theory]
    [MemberData(nameof(ShippedStageTests.StageFiles), MemberType = typeof(ShippedStageTests))]
    public void Every_item_in_view_lies_inside_the_play_card_and_every_tap_mark_inside_the_window(string name)
    {
        using var host = GameHost.Headless();
        Assert.True(StageFile.TryParse(File.ReadAllText(Path.Combine(Resources, "Json", name + ".json")), name["stage_".Length..], out var file, out var error), error);
        var phases = file!.Phases.Where(p => p.Id != null).ToList();
        var first = phases.Single(p => p.Id == 1);
        var card = first.Items.Any(i => i.Entry.TextureName == BoardBackground) ? Board : PlayArea;
        var faults = new List<string>();
        foreach (var (entry, picture, bounds) in PicturesInView(first))
        {
            if (!Inside(bounds, card) && !Crossing.ContainsKey((name, entry.ObjectName)))
                faults.Add($"{entry.ObjectName} ({picture}) spans {Text(bounds)}, past the card {Text(card)}");
        }
        // A mark shows wherever a tappable item is when it is tapped: at its place in any phase.
        foreach (var item in phases.SelectMany(p => p.Items).Where(i => i.Entry.IsToutchItem))
        {
            var at = item.Entry.Position;
            if (MathF.Abs(at.X) > HalfWidth || MathF.Abs(at.Y) > HalfHeight)
                continue;
            var mark = Bounds("Success", at, Vector3.One * MarkPopScale, 0)!.Value;
            if (!Inside(mark, (new(-HalfWidth, -HalfHeight), new(HalfWidth, HalfHeight))))
                faults.Add($"the mark on {item.Entry.ObjectName} spans {Text(mark)}, past the window");
        }
        Assert.True(faults.Count == 0, name + ":\n" + string.Join("\n", faults.Distinct()));
    }

    [Theory]
    [MemberData(nameof(ShippedStageTests.StageFiles), MemberType = typeof(ShippedStageTests))]
    public void No_item_in_view_of_a_hide_stage_lies_under_its_icon_row(string name)
    {
        using var host = GameHost.Headless();
        Assert.True(StageFile.TryParse(File.ReadAllText(Path.Combine(Resources, "Json", name + ".json")), name["stage_".Length..], out var file, out var error), error);
        var first = file!.Phases.Single(p => p.Id == 1);
        if (!first.Items.Any(i => i.Entry.IsHide))
            return;
        var faults = PicturesInView(first)
            .Where(seen => Overlaps(seen.Bounds, HideIconRow))
            .Select(seen => $"{seen.Entry.ObjectName} ({seen.Picture}) spans {Text(seen.Bounds)}, under the icon row {Text(HideIconRow)}")
            .ToList();
        Assert.True(faults.Count == 0, name + ":\n" + string.Join("\n", faults.Distinct()));
    }

    // The world box of the hide stages' icon row, from its place on the screen.
    private static (Vector2 Min, Vector2 Max) HideIconRow
    {
        get
        {
            const float unitsPerPixel = HalfHeight * 2 / 2436;
            var half = new Vector2(VarnelScene.HideIconSlots * VarnelScene.HideIconSize, VarnelScene.HideIconSize) / 2 * unitsPerPixel;
            var middle = new Vector2(0, VarnelScene.HideIconRowY * unitsPerPixel);
            return (middle - half, middle + half);
        }
    }

    // Each picture of a phase's items that shows in the window, with its world box; backgrounds and hit areas aside.
    private static IEnumerable<(StageEntry Entry, string Picture, (Vector2 Min, Vector2 Max) Bounds)> PicturesInView(StagePhase phase)
    {
        var window = (new Vector2(-HalfWidth + ParkedSlack, -HalfHeight + ParkedSlack), new Vector2(HalfWidth - ParkedSlack, HalfHeight - ParkedSlack));
        foreach (var item in phase.Items)
        {
            var entry = item.Entry;
            if (entry.TextureName.StartsWith("Background", StringComparison.Ordinal) || entry.TextureName is Performer.HitAreaSprite or Performer.InvisibleSprite)
                continue;
            foreach (var picture in Pictures(entry))
            {
                var bounds = Bounds(picture, entry.Position, entry.Scale, entry.EularAngles.Z);
                if (bounds != null && Overlaps(bounds.Value, window))
                    yield return (entry, picture, bounds.Value);
            }
        }
    }

    private static IEnumerable<string> Pictures(StageEntry entry) =>
        entry.LanguagesImage.Length > 0 ? JsonData.SplitStrings(entry.LanguagesImage) : [entry.TextureName];

    // The world box of a picture's opaque pixels, turned and scaled as the item is; null without the picture.
    private static (Vector2 Min, Vector2 Max)? Bounds(string picture, Vector3 position, Vector3 scale, float degrees)
    {
        var sprite = Varnel.Engine.Resources.Load<Sprite>("Items/" + picture);
        if (sprite == null)
            return null;
        var texture = sprite.Texture;
        int left = texture.Width, right = -1, bottom = texture.Height, top = -1;
        for (var y = 0; y < texture.Height; y++)
            for (var x = 0; x < texture.Width; x++)
                if (texture.GetPixel(x, y).A > 8)
                {
                    left = Math.Min(left, x);
                    right = Math.Max(right, x);
                    bottom = Math.Min(bottom, y);
                    top = Math.Max(top, y);
                }
        if (right < 0)
            return null;
        var unit = 1 / sprite.PixelsPerUnit;
        var half = new Vector2(texture.Width, texture.Height) / 2;
        var turn = Matrix3x2.CreateRotation(degrees * MathF.PI / 180);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var corner in new[] { new Vector2(left, bottom), new Vector2(right + 1, bottom), new Vector2(left, top + 1), new Vector2(right + 1, top + 1) })
        {
            var local = (corner - half) * unit * new Vector2(scale.X, scale.Y);
            var world = Vector2.Transform(local, turn) + new Vector2(position.X, position.Y);
            min = Vector2.Min(min, world);
            max = Vector2.Max(max, world);
        }
        return (min, max);
    }

    private static bool Inside((Vector2 Min, Vector2 Max) box, (Vector2 Min, Vector2 Max) area) =>
        box.Min.X >= area.Min.X - Slack && box.Min.Y >= area.Min.Y - Slack && box.Max.X <= area.Max.X + Slack && box.Max.Y <= area.Max.Y + Slack;

    private static bool Overlaps((Vector2 Min, Vector2 Max) box, (Vector2 Min, Vector2 Max) area) =>
        box.Min.X < area.Max.X && box.Max.X > area.Min.X && box.Min.Y < area.Max.Y && box.Max.Y > area.Min.Y;

    private static string Text((Vector2 Min, Vector2 Max) box) =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"({box.Min.X:0.00}, {box.Min.Y:0.00})-({box.Max.X:0.00}, {box.Max.Y:0.00})");
}
