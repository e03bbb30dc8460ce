using System.Globalization;
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>How a cell of the stage map can be met.</summary>
public enum StageMapCellKind
{
    /// <summary>Beyond the next unplayed stage: not playable yet.</summary>
    Locked,
    /// <summary>The next unplayed stage.</summary>
    Next,
    /// <summary>Cleared or skipped: can be played again.</summary>
    Finished,
}

/// <summary>
/// One stage on the map: its picture (the stage at its start, made by the content builder), its
/// number, a badge for its state, and a tag on the next unplayed stage and on the one being played.
/// The picture comes later than the cell (see <see cref="StageMapThumbs"/>); a cell whose stage has
/// no picture shows its number large.
/// </summary>
public sealed class StageMapCell : Behaviour
{
    public static readonly Vector2 Size = new(216, 326);
    private static readonly Vector2 ThumbSize = new(200, 310);
    private static readonly Vector2 RingSize = Size + new Vector2(20, 20);
    private static readonly Color OpenTile = Color.FromBytes(255, 246, 230);
    private static readonly Color LockedTile = Color.FromBytes(226, 218, 208);
    private static readonly Color LockedInk = Color.FromBytes(150, 136, 124);
    private static readonly Color NowTag = GameColors.Ink;

    public int _stageId;
    public int _contentId;
    public StageMapCellKind _kind;
    /// <summary>The picture was looked for (found or not).</summary>
    public bool _isThumbLoaded;

    private UiImage? _ring;
    private UiImage? _tile;
    private UiImage? _thumb;
    private SceneObject? _chip;
    private UiText? _chipText;
    private UiText? _bigNumber;
    private SceneObject? _lock;
    private SceneObject? _badge;
    private UiImage? _badgeIcon;
    private SceneObject? _tag;
    private UiImage? _tagBg;
    private UiText? _tagText;
    private Sprite? _cleared;
    private Sprite? _skipped;
    private Sprite? _hinted;

    /// <summary>Builds the cell of a stage under the grid's content; a tap on it calls back with the stage's order number.</summary>
    public static StageMapCell Build(SceneObject content, int stageId, int contentId, Vector2 position, Action<int> onTap)
    {
        var number = stageId.ToString(CultureInfo.InvariantCulture);
        var root = UiFactory.Node("Stage" + number, content, position, Size);
        var cell = root.AddComponent<StageMapCell>();
        cell._stageId = stageId;
        cell._contentId = contentId;
        cell._ring = Box("Ring", root, Vector2.Zero, RingSize, GameColors.Accent, 38);
        cell._tile = UiFactory.Image("Tile", root, Vector2.Zero, Size, OpenTile, cornerRadius: 26);
        cell._thumb = UiFactory.Image("Thumb", root, Vector2.Zero, ThumbSize, Color.White);
        cell._thumb.RaycastTarget = false;
        cell._bigNumber = Label("Number", root, Vector2.Zero, new Vector2(200, 160), 120, GameColors.Accent, number);
        cell._lock = Icon("Lock", root, new Vector2(0, -10), new Vector2(104, 104), "Ui/IconLock");
        cell._chip = Box("Chip", root, new Vector2(-56, 126), new Vector2(92, 62), Color.White, 31).SceneObject;
        cell._chipText = Label("Text", cell._chip, new Vector2(0, 2), new Vector2(84, 56), 42, GameColors.Ink, number);
        cell._badge = Box("Badge", root, new Vector2(68, 120), new Vector2(80, 80), Color.White, 40).SceneObject;
        cell._badgeIcon = Icon("Icon", cell._badge, Vector2.Zero, new Vector2(62, 62), "Ui/IconCheck").GetComponent<UiImage>();
        cell._tag = Box("Tag", root, new Vector2(0, -140), new Vector2(176, 60), GameColors.Accent, 30).SceneObject;
        cell._tagBg = cell._tag.GetComponent<UiImage>();
        cell._tagText = Label("Text", cell._tag, new Vector2(0, 2), new Vector2(164, 56), 36, Color.White, "");
        cell._cleared = Resources.Load<Sprite>("Ui/IconCheck");
        cell._skipped = Resources.Load<Sprite>("Ui/IconSkip");
        cell._hinted = Resources.Load<Sprite>("Ui/IconHint");
        root.AddComponent<Button>().OnClick += () => onTap(cell._stageId);
        root.AddComponent<ButtonSink>();
        return cell;
    }

    /// <summary>The stage's picture, once looked for; null when it has none.</summary>
    public void SetThumb(Sprite? thumb)
    {
        _isThumbLoaded = true;
        _thumb!.Sprite = thumb;
        ShowPicture();
    }

    /// <summary>Shows the cell for its stored state, how it can be met, and whether it is the stage being played.</summary>
    public void Show(StageMapState state, StageMapCellKind kind, bool isCurrent)
    {
        _kind = kind;
        var locked = kind == StageMapCellKind.Locked;
        _ring!.SceneObject.SetActive(kind == StageMapCellKind.Next);
        _tile!.Color = locked ? LockedTile : OpenTile;
        _lock!.SetActive(locked);
        _chipText!.Color = locked ? LockedInk : GameColors.Ink;
        ShowPicture();

        var badge = BadgeFor(state);
        _badge!.SetActive(badge != null);
        _badgeIcon!.Sprite = badge;

        var tag = isCurrent ? SmallScreens.Local("NOW", "プレイ中") : kind == StageMapCellKind.Next ? SmallScreens.Local("NEXT", "つぎ") : null;
        _tag!.SetActive(tag != null);
        if (tag == null)
            return;
        _tagBg!.Color = isCurrent ? NowTag : GameColors.Accent;
        TextSetter.Set(_tagText!.SceneObject, tag);
    }

    // A locked stage shows no picture; an open one its picture, or its number large when it has none.
    private void ShowPicture()
    {
        var open = _kind != StageMapCellKind.Locked;
        var missing = _isThumbLoaded && _thumb!.Sprite == null;
        _thumb!.SceneObject.SetActive(open && _thumb.Sprite != null);
        _bigNumber!.SceneObject.SetActive(open && missing);
        _chip!.SetActive(!open || !missing);
    }

    // A stage cleared after a hint was not solved alone; a skip shows until a clear makes it good.
    private Sprite? BadgeFor(StageMapState state)
    {
        var hinted = (state & StageMapState.HintUsed) != 0;
        if ((state & StageMapState.Cleared) != 0)
            return hinted ? _hinted : _cleared;
        if ((state & StageMapState.Skipped) != 0)
            return _skipped;
        return hinted ? _hinted : null;
    }

    private static UiImage Box(string name, SceneObject parent, Vector2 position, Vector2 size, Color color, float radius)
    {
        var box = UiFactory.Image(name, parent, position, size, color, cornerRadius: radius);
        box.RaycastTarget = false;
        return box;
    }

    private static SceneObject Icon(string name, SceneObject parent, Vector2 position, Vector2 size, string sprite)
    {
        var icon = UiFactory.Image(name, parent, position, size, Color.White, Resources.Load<Sprite>(sprite));
        icon.RaycastTarget = false;
        return icon.SceneObject;
    }

    private static UiText Label(string name, SceneObject parent, Vector2 position, Vector2 size, float fontSize, Color color, string text)
    {
        var label = UiFactory.Text(name, parent, position, size, fontSize, color, bold: true, text: text);
        label.RaycastTarget = false;
        return label;
    }
}
