using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Everything of one item the author can edit: whether it stands on the stage (and where among the
/// items), its name, its entry (sprite, placement, record fields), its exact rotation and whether it
/// is saved. The inspector's undo and redo put an item back into such a state.
/// </summary>
public sealed record AuthoringItemState(bool OnStage, int SiblingIndex, StageEntry Entry, Quaternion Rotation, bool IsSaveItem)
{
    public static AuthoringItemState Of(Performer item, Transform stage) => new(
        item.Transform.Parent == stage, item.Transform.GetSiblingIndex(), WorkManager.EntryOf(item), item.Transform.LocalRotation, item.IsSaveItem());

    /// <summary>Puts the item into this state; off the stage it waits under <paramref name="offStage"/>.</summary>
    public void Restore(Performer item, Transform stage, Transform offStage)
    {
        var t = item.Transform;
        if (OnStage)
        {
            t.SetParent(stage, keepWorld: false);
            t.SetSiblingIndex(SiblingIndex);
        }
        else
        {
            t.SetParent(offStage, keepWorld: false);
        }
        var e = Entry;
        if (e.TextureName != item.GetTextureName() && Resources.Load<Sprite>("Items/" + e.TextureName) is { } sprite
            && item.GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Sprite = sprite;
        item.Load(item.GetItemId(), e.ObjectName, e.TextureName, e.Position, e.EularAngles, e.Scale, e.IsToutchItem, e.IsToutchEffectItem,
            e.IsSuccessItem, e.ClearDilayTime, e.NextPhaseId, e.ActionTime, e.IsClearItem, e.IsNextAutPahse, e.IsErase, e.LanguagesImage,
            e.IsDrag, e.IsDragDefaultPosition, e.DropHitNames, e.IsDrowClear, e.EraseRate, false, e.IsHide, e.IsHideClear);
        item._isSaveItem = IsSaveItem;
        item.SceneObject.Name = e.ObjectName;
        t.LocalPosition = e.Position;
        t.LocalRotation = Rotation;
        t.LocalScale = e.Scale;
    }
}
