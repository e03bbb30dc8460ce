using System.Globalization;
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// What the player has found so far. A stage whose first phase asks for two or more success items by
/// tapping shows "found / all" under the title; every found item that shows the tap mark keeps a small
/// ring of its own (on this object, never among the stage's items); on a stage with the hide view's icon
/// row, a tapped find fills the row's next empty slot.
/// </summary>
public sealed class FoundCounter : SceneSingleton<FoundCounter>
{
    private const int CanvasOrder = 5;
    // Under the title, which stands 5.9 world units above the centre.
    private const float CounterWorldY = 5.05f;
    private static readonly Vector2 ChipSize = new(230, 84);
    private const float FontSize = 52;
    private const float BadgeScale = 0.5f;
    // Towards the item's top right, in world units, in front of the items and behind the tap marks.
    private static readonly Vector3 BadgeOffset = new(0.55f, 0.55f, 0);
    private const float BadgeDepth = -18.2f;
    private const float PopScale = 1.25f;
    private const float PopSeconds = 0.12f;
    private const float SettleSeconds = 0.1f;

    private readonly List<(Transform Item, Transform Badge)> _badges = [];
    private UiText? _text;
    private SceneObject? _chip;
    private int _found;
    private int _total;
    private bool _isBegun;

    /// <summary>The counter's text as shown ("1 / 3"); empty when the stage shows none.</summary>
    public string Shown => _chip is { ActiveSelf: true } && _text != null ? _text.Text : "";

    /// <summary>The rings standing on found items.</summary>
    public int BadgeCount => _badges.Count;

    protected override void Update()
    {
        // The items are built when the stage starts.
        if (!_isBegun && QuorGameManager._isStart.Value)
            Begin();
    }

    protected override void LateUpdate()
    {
        foreach (var (item, badge) in _badges)
            if (item.SceneObject.Exists())
                badge.Position = (item.Position + BadgeOffset) with { Z = BadgeDepth };
    }

    private void Begin()
    {
        _isBegun = true;
        var loader = WorkManager.instance;
        if (!loader.Exists() || loader._stageTran == null)
            return;
        foreach (var child in loader._stageTran.Children)
            if (child.SceneObject.GetComponent<Performer>() is { } item && item.IsSuccessItem() && !child.SceneObject.IsDestroyPending)
                _total++;
        if (_total < 2)
            return;
        BuildChip();
        Refresh(pop: false);
    }

    /// <summary>A success item has just been found by a tap.</summary>
    public void Found(Performer item)
    {
        _found++;
        if (_chip != null)
            Refresh(pop: !MotionSettings.IsReduced);
        if (item.IsToutchEffectItem())
            AddBadge(item);
        FillHideSlot(item);
    }

    private void Refresh(bool pop)
    {
        TextSetter.Set(_text!.SceneObject, _found.ToString(CultureInfo.InvariantCulture) + " / " + _total.ToString(CultureInfo.InvariantCulture));
        if (pop)
        {
            var sequence = Tweens.Sequence(_chip!);
            sequence.Append(_chip!.Transform.DoScale(PopScale, PopSeconds));
            sequence.Append(_chip.Transform.DoScale(1f, SettleSeconds));
        }
    }

    private void BuildChip()
    {
        var canvas = UiFactory.Canvas("FoundCanvas", CanvasOrder, SceneObject);
        var y = Camera.Main is { } camera ? camera.WorldToScreenPoint(new Vector3(0, CounterWorldY, 0)).Y - Screen.Height / 2f : 0;
        var chip = UiFactory.Image("FoundCounter", canvas.SceneObject, new Vector2(0, y), ChipSize, SmallScreens.Chip, cornerRadius: ChipSize.Y / 2);
        chip.RaycastTarget = false;
        _chip = chip.SceneObject;
        _text = UiFactory.Text("Text", _chip, Vector2.Zero, ChipSize - new Vector2(20, 8), FontSize, GameColors.Ink, bold: true);
        _text.RaycastTarget = false;
    }

    private void AddBadge(Performer item)
    {
        var badge = new SceneObject("FoundBadge", SceneObject);
        badge.AddComponent<SpriteRenderer>().Sprite = Resources.Load<Sprite>("Items/Success");
        _badges.Add((item.Transform, badge.Transform));
        LateUpdate();
        Pop(badge.Transform, BadgeScale);
    }

    // On a stage with the hide view's icon row, the next empty slot shows what was tapped.
    private static void FillHideSlot(Performer item)
    {
        var loader = WorkManager.instance;
        var icons = loader.Exists() ? loader._hideIcons : null;
        if (icons is not { ActiveInHierarchy: true })
            return;
        var picture = Resources.Load<Sprite>("Items/" + item.GetTextureName() + Hide.IconSuffix) ?? item.GetComponent<SpriteRenderer>()?.Sprite;
        foreach (var slot in icons.Transform.Children)
        {
            if (slot.SceneObject.GetComponent<UiImage>() is not { } image || image.Sprite?.Name != Performer.DefaultHideIcon)
                continue;
            image.Sprite = picture;
            image.PreserveAspect = true;
            Hide.MarkSlot(slot);
            return;
        }
    }

    private static void Pop(Transform target, float scale)
    {
        if (MotionSettings.IsReduced)
        {
            target.LocalScale = new Vector3(scale);
            return;
        }
        target.LocalScale = Vector3.Zero;
        var sequence = Tweens.Sequence(target.SceneObject);
        sequence.Append(target.DoScale(scale * PopScale, PopSeconds));
        sequence.Append(target.DoScale(scale, SettleSeconds));
    }
}
