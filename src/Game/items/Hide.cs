using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// A hide target: the first touch of the cover's hit object marks its icon in the icon row and
/// takes one success value; the touch that takes the last one moves the stage to this target's next phase.
/// </summary>
public sealed class Hide : Behaviour
{
    public const string HitName = "HideHit";
    public const string IconSuffix = "_icon";
    private const string SuccessChild = "Success";
    private const float MarkScale = 1.0f;
    private const float MarkSeconds = 0.15f;
    private const float SettleScale = 0.8f;
    private const float SettleSeconds = 0.1f;

    public Performer? _performer;
    public bool _isEnd = true;

    public void SetPerformer(Performer performer)
    {
        _performer = performer;
        _isEnd = false;
    }

    protected override void OnTriggerEnter2D(Collider2D other)
    {
        // A cover the inspector moves over a target is placement, not play.
        if (AuthoringInspector.OwnsPointer)
            return;
        if (_isEnd || _performer == null || !_performer.IsHideClear() || other.SceneObject.Name != HitName)
            return;
        _isEnd = true;
        MarkIcon(_performer.GetTextureName() + IconSuffix);
        Log.Info("Hide:" + OutsideText.ForLog(SceneObject.Name));
        var controller = PlayController.instance;
        if (!controller.Exists() || !controller.AddValue(-1))
            return;
        Log.Info("Hide:Clear");
        var loader = WorkManager.instance;
        if (loader.Exists())
            loader.NextPhase(_performer.GetNextPhaseId(), _performer);
    }

    // Two targets may share a picture: each marks the first of its icons not marked yet.
    private static void MarkIcon(string iconName)
    {
        var loader = WorkManager.instance;
        var icons = loader.Exists() ? loader._hideIcons : null;
        if (icons == null)
            return;
        foreach (var slot in icons.Transform.Children)
            if (slot.SceneObject.GetComponent<UiImage>()?.Sprite?.Name == iconName && MarkSlot(slot))
                return;
    }

    /// <summary>Puts the found ring on a slot of the icon row; false when it has one already.</summary>
    internal static bool MarkSlot(Transform slot)
    {
        var success = slot.Find(SuccessChild)?.SceneObject;
        if (success == null || success.ActiveSelf)
            return false;
        success.SetActive(true);
        if (MotionSettings.IsReduced)
        {
            success.Transform.LocalScale = new Vector3(SettleScale);
            return true;
        }
        var sequence = Tweens.Sequence(success);
        sequence.Append(success.Transform.DoScale(MarkScale, MarkSeconds));
        sequence.Append(success.Transform.DoScale(SettleScale, SettleSeconds));
        return true;
    }
}
