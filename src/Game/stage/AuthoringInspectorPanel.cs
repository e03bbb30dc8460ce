/*
 * Builds an editing panel from two tables, TextRows and FlagRows, whose entries say how to read
 * and write one property of an item. Attach makes one field or button per entry, and the control
 * arrays share the tables' indexes. Edits go through the inspector's Edit, so they can be undone,
 * and then raise its Revision. LateUpdate compares that number with the last one shown and refills
 * the controls from the selected item, so the item stays the source of truth and the controls only
 * mirror it.
 */
using System.Globalization;
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The inspector's panel: the selected item's name, sprite, placement, every record field and whether
/// it is saved, each editable; and a line naming the stage, phase and title with a mark while
/// anything on screen is unsaved. An edit applies when the field lets go of the keyboard; a number
/// that does not read keeps the old value.
/// </summary>
public sealed class AuthoringInspectorPanel : Behaviour
{
    public const string UnsavedMark = "* UNSAVED";
    private const float FontSize = 32;
    private const float RowHeight = 66;
    /// <summary>
    /// Upper edge of the fields panel; the status line is centred 80 above it.
    /// </summary>
    private const float Top = 1090;
    /// <summary>
    /// At 60 frames a second the status line is checked again four times a second.
    /// </summary>
    private const int StatusEveryFrames = 15;
    private static readonly Vector2 TextCell = new(AuthoringPanels.InnerWidth - 20, 58);
    private static readonly Vector2 FlagCell = new((AuthoringPanels.InnerWidth - 30) / 2, 58);
    private static readonly Color CellColor = Color.FromBytes(246, 240, 228);

    /// <summary>
    /// The order here is the order on screen and the index into _fields. Get must give text that
    /// Set can read back, since Apply compares the field with Get to find out whether anything was
    /// typed. Set returns false when it refuses the text and must then leave the item as it was.
    /// </summary>
    private static readonly TextRow[] TextRows =
    [
        new("Name", i => i.SceneObject.Name, SetName, Placement: false, RefusesQuote: true),
        new("Sprite", i => i.GetTextureName() ?? "", SetSprite, Placement: false, RefusesQuote: true),
        new("X", i => Number(i.Transform.LocalPosition.X), (i, v) => Float(v, "X", x => i.Transform.LocalPosition = i.Transform.LocalPosition with { X = x }), Placement: true),
        new("Y", i => Number(i.Transform.LocalPosition.Y), (i, v) => Float(v, "Y", y => i.Transform.LocalPosition = i.Transform.LocalPosition with { Y = y }), Placement: true),
        new("Z", i => Number(i.Transform.LocalPosition.Z), (i, v) => Float(v, "Z", z => i.Transform.LocalPosition = i.Transform.LocalPosition with { Z = z }), Placement: true),
        new("Turn", i => Number(i.Transform.LocalEulerAngles.Z), (i, v) => Float(v, "Turn", z => i.Transform.LocalEulerAngles = i.Transform.LocalEulerAngles with { Z = z }), Placement: true),
        new("ScaleX", i => Number(i.Transform.LocalScale.X), (i, v) => Float(v, "ScaleX", x => i.Transform.LocalScale = i.Transform.LocalScale with { X = x }), Placement: true),
        new("ScaleY", i => Number(i.Transform.LocalScale.Y), (i, v) => Float(v, "ScaleY", y => i.Transform.LocalScale = i.Transform.LocalScale with { Y = y }), Placement: true),
        new("ClearDilayTime", i => Number(i._clearDilayTime), (i, v) => Float(v, "ClearDilayTime", f => i._clearDilayTime = f)),
        new("ActionTime", i => Number(i._actionTime), (i, v) => Float(v, "ActionTime", f => i._actionTime = f)),
        new("NextPhaseId", i => Number(i._nextPhaseId), (i, v) => Int(v, "NextPhaseId", n => i._nextPhaseId = n)),
        new("EraseRate", i => Number(i._eraseRate), (i, v) => Int(v, "EraseRate", n => i._eraseRate = n)),
        new("LanguagesImage", i => i._languagesImage, (i, v) => Keep(() => i._languagesImage = v), RefusesQuote: true),
        new("DropHitNames", i => i._dropHitName, (i, v) => Keep(() => i._dropHitName = v), RefusesQuote: true),
    ];

    /// <summary>
    /// Laid out two to a line, even indexes on the left and odd ones on the right, so inserting a
    /// flag shifts those after it. The index also finds the label in _flagLabels.
    /// </summary>
    private static readonly FlagRow[] FlagRows =
    [
        new("IsSaveItem", i => i._isSaveItem, (i, v) => i._isSaveItem = v),
        new("IsToutchItem", i => i._isToutchItem, (i, v) => i._isToutchItem = v),
        new("IsToutchEffect", i => i._isToutchEffectItem, (i, v) => i._isToutchEffectItem = v),
        new("IsSuccessItem", i => i._isSuccessItem, (i, v) => i._isSuccessItem = v),
        new("IsClearItem", i => i._isClearItem, (i, v) => i._isClearItem = v),
        new("IsNextAutPahse", i => i._isNextAutPahse, (i, v) => i._isNextAutPahse = v),
        new("IsErase", i => i._isErase, (i, v) => i._isErase = v),
        new("IsDrag", i => i._isDrag, (i, v) => i._isDrag = v),
        new("IsDragDefault", i => i._isDragDefaultPosition, (i, v) => i._isDragDefaultPosition = v),
        new("IsDrowClear", i => i._isDrowClear, (i, v) => i._isDrowClear = v),
        new("IsHide", i => i._isHide, (i, v) => i._isHide = v),
        new("IsHideClear", i => i._isHideClear, (i, v) => i._isHideClear = v),
    ];

    /// <summary>
    /// Entry i edits TextRows[i]; Apply finds its row by looking up the field's position here.
    /// </summary>
    private readonly InputField[] _fields = new InputField[TextRows.Length];
    private readonly SceneObject[] _flagLabels = new SceneObject[FlagRows.Length];
    private AuthoringInspector? _inspector;
    private WorkManager? _loader;
    private SceneObject? _panel;
    private UiText? _status;
    /// <summary>
    /// The item whose values are on screen. Apply and Toggle edit this one and not the inspector's
    /// Selected, so an edit that ends after the selection has changed, but before LateUpdate has
    /// run, still goes to the item it was made for.
    /// </summary>
    private Performer? _shown;
    /// <summary>
    /// Revision starts at 0 and counts up, so -1 makes the first LateUpdate fill the panel.
    /// </summary>
    private int _shownRevision = -1;
    private string? _statusText;

    public static AuthoringInspectorPanel Attach(SceneObject canvas, AuthoringInspector inspector, WorkManager loader)
    {
        var x = AuthoringPanels.RightColumnX;
        var root = UiFactory.Node("InspectorPanel", canvas, Vector2.Zero, Vector2.Zero);
        // The component sits on the root and not on the body that gets hidden, so LateUpdate keeps
        // running with nothing selected and can show the body again.
        var panel = root.AddComponent<AuthoringInspectorPanel>();
        panel._inspector = inspector;
        panel._loader = loader;
        panel._status = UiFactory.Text("Status", root, new Vector2(x, Top + 80), new Vector2(AuthoringPanels.InnerWidth, 110), 30, GameColors.Ink, bold: true);
        panel._status.RaycastTarget = false;
        // Flags take half a line each, rounded up: 14 text rows and 12 flags give 14 + 6 = 20
        // lines, so the height is 20 * 66 + 40 = 1360.
        var rows = TextRows.Length + (FlagRows.Length + 1) / 2;
        var height = rows * RowHeight + 40;
        var body = UiFactory.Panel("Fields", root, new Vector2(x, Top - height / 2), new Vector2(AuthoringPanels.InnerWidth, height)).SceneObject;
        // Centre of the first line, measured from the body's centre: 680 - 20 - 33 = 627. The last
        // flag line lands at -627, which leaves the same margin of 20 below.
        var y = height / 2 - 20 - RowHeight / 2;
        for (var i = 0; i < TextRows.Length; i++)
            panel._fields[i] = panel.Field(TextRows[i], body, new Vector2(0, y - i * RowHeight));
        y -= TextRows.Length * RowHeight;
        for (var i = 0; i < FlagRows.Length; i++)
        {
            // The two cells stand 10 apart and together are as wide as one text cell. The integer
            // division i / 2 puts flags 0 and 1 on the first line, 2 and 3 on the next.
            var position = new Vector2((i % 2 == 0 ? -1 : 1) * (FlagCell.X / 2 + 5), y - (i / 2) * RowHeight);
            // The click handler needs its own copy: a for loop has one i for all its rounds, which
            // would be past the end of FlagRows by the time of a click.
            var index = i;
            var button = UiFactory.Button(FlagRows[i].Caption, body, position, FlagCell, "", GameColors.Accent, fontSize: FontSize * 0.85f);
            button.OnClick += () => panel.Toggle(index);
            // The button is made with empty text; Show writes the caption and state into this
            // label.
            panel._flagLabels[i] = button.Transform.Find("Label")!.SceneObject;
        }
        panel._panel = body;
        body.SetActive(false);
        return panel;
    }

    /// <summary>The stage, phase and title line as shown.</summary>
    public string StatusText => _statusText ?? "";

    /// <summary>The editable field of a row ("Name", "X", "NextPhaseId"...).</summary>
    public InputField FieldOf(string caption) => _fields[Array.FindIndex(TextRows, r => r.Caption == caption)];

    /// <summary>Flips a flag of the selection, as its button does.</summary>
    public void Toggle(string caption) => Toggle(Array.FindIndex(FlagRows, r => r.Caption == caption));

    private InputField Field(TextRow row, SceneObject parent, Vector2 position)
    {
        var node = UiFactory.Image(row.Caption, parent, position, TextCell, CellColor).SceneObject;
        var field = node.AddComponent<InputField>();
        field.RefusesQuote = row.RefusesQuote;
        field.QuoteRefused += _ => AuthoringPanels.RefuseQuote(row.Caption);
        var label = UiFactory.Text("Text", node, Vector2.Zero, TextCell - new Vector2(20, 4), FontSize, GameColors.Ink);
        label.RaycastTarget = false;
        node.AddComponent<FieldLabel>().Show(field, label, row.Caption + " ");
        field.EndEdit += Apply;
        return field;
    }

    /// <summary>
    /// Runs when a field ends its edit. Refused text needs no undoing here: the setter leaves the
    /// item alone, and the raised Revision makes Show put the item's value back.
    /// </summary>
    private void Apply(InputField field)
    {
        var item = _shown;
        var index = Array.IndexOf(_fields, field);
        if (item == null || !item.Exists() || index < 0)
            return;
        var row = TextRows[index];
        // Untouched text must not be written back, because numbers are shown rounded: a position
        // of 0.123456 reads "0.1235", and merely leaving the field would otherwise move the item.
        if (field.Text != row.Get(item))
            _inspector!.Edit(item, "field " + row.Caption, () => row.Set(item, field.Text));
        // Edit raises Revision only for a recorded step, so this call covers refused and unchanged
        // text too.
        _inspector!.Changed();
    }

    /// <summary>
    /// The index must lie within FlagRows.
    /// </summary>
    private void Toggle(int index)
    {
        if (_shown == null || !_shown.Exists())
            return;
        var item = _shown;
        _inspector!.Edit(item, "flag " + FlagRows[index].Caption, () => FlagRows[index].Set(item, !FlagRows[index].Get(item)));
        _inspector.Changed();
    }

    protected override void LateUpdate()
    {
        if (_inspector == null || _panel == null)
            return;
        if (_inspector.Revision != _shownRevision)
        {
            _shownRevision = _inspector.Revision;
            Show(_inspector.Selected);
            ShowStatus();
        }
        else if (GameHost.Current.FrameCount % StatusEveryFrames == 0)
        {
            // Loads, adds and saves change what is unsaved without the inspector.
            ShowStatus();
        }
    }

    /// <summary>
    /// Fills the controls from the item, or hides the fields when it is null.
    /// </summary>
    private void Show(Performer? item)
    {
        _shown = item;
        _panel!.SetActive(item != null);
        if (item == null)
            return;
        for (var i = 0; i < TextRows.Length; i++)
        {
            // A field being typed in keeps its text when something else causes a refresh; it
            // catches up after its edit ends.
            if (!_fields[i].IsFocused)
                _fields[i].Text = TextRows[i].Get(item);
        }
        for (var i = 0; i < FlagRows.Length; i++)
            TextSetter.Set(_flagLabels[i], FlagRows[i].Caption + (FlagRows[i].Get(item) ? " 1" : " 0"));
    }

    /// <summary>
    /// Reads the stage and phase from the loader's id fields, so the line follows what is typed
    /// there. A stage key that does not parse or has no level entry shows "(no title)".
    /// </summary>
    private void ShowStatus()
    {
        var loader = _loader;
        if (loader == null || !loader.Exists() || _status == null)
            return;
        var stage = loader._inputFieldStageId?.Text ?? "";
        var title = StageFile.TryParseKey(stage, out var id) && LevelMaster._master.TryGetValue(id, out var level) ? level.GetTitle() : "(no title)";
        var text = "stage_" + stage + "  phase " + (loader._inputFieldPhaseId?.Text ?? "") + "  " + title
            + (loader.HasUnsavedChanges ? "  " + UnsavedMark : "");
        // Most periodic checks find nothing new, and the text object is then left alone.
        if (text == _statusText)
            return;
        _statusText = text;
        TextSetter.Set(_status.SceneObject, text);
    }

    /// <summary>
    /// At most four decimals and no trailing zeros, so 1.5 gives "1.5" and 2 gives "2". The
    /// invariant culture keeps the decimal point that Float expects.
    /// </summary>
    private static string Number(float value) => value.ToString("0.####", CultureInfo.InvariantCulture);

    private static string Number(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static bool Float(string text, string caption, Action<float> set)
    {
        // "NaN" parses as a float, so the finite check is what keeps such values out of an item's
        // placement. A decimal comma, as in "1,5", is refused.
        if (!float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) || !float.IsFinite(value))
            return Refuse(caption, text);
        set(value);
        return true;
    }

    private static bool Int(string text, string caption, Action<int> set)
    {
        // Only digits and a leading sign pass: "-3" is taken, while "3.0", " 3" and numbers beyond
        // the int range are refused.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var value))
            return Refuse(caption, text);
        set(value);
        return true;
    }

    private static bool Refuse(string caption, string text)
    {
        Log.Error("Inspector: " + caption + " \"" + text + "\" is not a number; the value stays");
        return false;
    }

    /// <summary>
    /// Lets a setter that accepts any text fit the Set signature, which reports success.
    /// </summary>
    private static bool Keep(Action set)
    {
        set();
        return true;
    }

    private static bool SetName(Performer item, string name)
    {
        // Keeping its own name is allowed, as the item found is then the item itself. The check is
        // skipped while there is no WorkManager.
        if (WorkManager.instance?.ItemNamed(name) is { } namesake && namesake != item)
        {
            Log.Error("Inspector: item " + Number(namesake.GetItemId()) + " is named \"" + name + "\" already; names differ within a stage (taps and drop lists find items by name), so the name stays");
            return false;
        }
        // Both copies of the name change together, so the scene object and the item's record
        // agree.
        item.SceneObject.Name = name;
        item._objectName = name;
        return true;
    }

    private static bool SetSprite(Performer item, string name)
    {
        // Loaded before anything is assigned, so an unknown name leaves both the stored name and
        // the picture as they were.
        var sprite = Resources.Load<Sprite>("Items/" + name);
        if (sprite == null)
        {
            Log.Error("Items/" + name);
            return false;
        }
        item._textureName = name;
        if (item.GetComponent<SpriteRenderer>() is { } renderer)
            renderer.Sprite = sprite;
        return true;
    }

    private sealed record TextRow(string Caption, Func<Performer, string> Get, Func<Performer, string, bool> Set, bool Placement = false, bool RefusesQuote = false);

    /// <summary>
    /// Set returns nothing, unlike a text row's: a flag can only be flipped, so there is no input
    /// to refuse.
    /// </summary>
    private sealed record FlagRow(string Caption, Func<Performer, bool> Get, Action<Performer, bool> Set);
}
