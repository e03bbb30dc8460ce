using System.Globalization;
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The authoring panels of the play scene: the id fields the loader reads (hidden while playing), and
/// in authoring mode two columns beside the stage (the screen is wider then): on the left the
/// save/load and item panels, the status line and the list of the stage's items; on the right the
/// inspector. Also the development stage buttons.
/// </summary>
public static class AuthoringPanels
{
    /// <summary>The logical screen width in authoring mode: the stage's 1125 and a column on each side.</summary>
    public const int ScreenWidth = Screen.DefaultWidth + 2 * ColumnWidth;
    /// <summary>The authoring window's place and size, kept apart from the player's window.</summary>
    public const string WindowFileName = "window-author.json";
    public const int ColumnWidth = 600;
    /// <summary>Width of the pieces in a column.</summary>
    public const float InnerWidth = ColumnWidth - 40;
    private const int PanelOrder = 40;
    private const float FontSize = 36;
    private static readonly Vector2 SmallButton = new(90, 90);
    private static readonly Vector2 WideButton = new(126, 96);
    private static readonly Color FieldColor = Color.White;
    private static readonly Color FieldFrameColor = Color.FromBytes(150, 132, 118);

    /// <summary>The middle of the left column, from the screen centre.</summary>
    public static float LeftColumnX => -(Screen.Width / 2f - ColumnWidth / 2f);

    /// <summary>The middle of the right column, from the screen centre.</summary>
    public static float RightColumnX => Screen.Width / 2f - ColumnWidth / 2f;

    /// <summary>Heights, from the screen centre, of the save/load panel and the item panel.</summary>
    public const float SaveLoadPanelY = 960;
    public const float ItemPanelY = 690;

    public static void Attach(WorkManager loader)
    {
        loader._isDebug = AuthoringSettings.IsAuthor;
        var canvas = UiFactory.Canvas("AuthoringCanvas", PanelOrder).SceneObject;
        var x = LeftColumnX;

        var saveLoad = UiFactory.Panel("ChapterSaveLoad", canvas, new Vector2(x, SaveLoadPanelY), new Vector2(InnerWidth, 380)).SceneObject;
        loader._inputFieldStageId = Field("StageId", saveLoad, new Vector2(0, 115), "Stage ", null, stepped: true);
        loader._inputFieldPhaseId = Field("PhaseId", saveLoad, new Vector2(0, 0), "Phase ", loader.PhaseChosen, stepped: true);
        Button("Load", saveLoad, new Vector2(-202, -120), WideButton, loader.LoadButton);
        Button("Save", saveLoad, new Vector2(-67, -120), WideButton, loader.Save);
        Button("New", saveLoad, new Vector2(67, -120), WideButton, loader.NewStage);
        Button("Close", saveLoad, new Vector2(202, -120), WideButton, loader.HideChapterSaveLoad);

        var performerPanel = UiFactory.Panel("DebugPerformer", canvas, new Vector2(x, ItemPanelY), new Vector2(InnerWidth, 150)).SceneObject;
        loader._inputFieldName = Field("Name", performerPanel, new Vector2(-130, 0), "", null, stepped: false);
        Button("Add", performerPanel, new Vector2(85, 0), WideButton, loader.AddItem);
        Button("Close", performerPanel, new Vector2(215, 0), WideButton, loader.HideDebugPerformer);

        loader._status = AuthoringStatus.Attach(canvas, new Vector2(x, 420), new Vector2(InnerWidth, 340));
        loader._chapterSaveLoadObject = saveLoad;
        loader._debugPerformerObject = performerPanel;
        loader._debugOpenObject = Button("DebugOpen", canvas, new Vector2(x + 140, 1170), new Vector2(260, 80), loader.OpenDebag).SceneObject;
        // The loader sets them up when it starts; until then nothing of the tool shows in play.
        saveLoad.SetActive(loader._isDebug);
        performerPanel.SetActive(loader._isDebug);
        loader._debugOpenObject.SetActive(false);
        if (loader._isDebug)
            AttachInspector(loader, canvas);
    }

    /// <summary>
    /// The inspector's see-through layer over the whole screen, just under the panels: while authoring
    /// every press that misses the panels is the tool's, never an item's.
    /// </summary>
    private static void AttachInspector(WorkManager loader, SceneObject panelCanvas)
    {
        var canvas = UiFactory.Canvas("InspectorCanvas", PanelOrder - 1).SceneObject;
        var layer = UiFactory.Cover("InspectorLayer", canvas, Color.Clear).SceneObject;
        var inspector = layer.AddComponent<AuthoringInspector>();
        inspector._loader = loader;
        loader._inspector = inspector;
        AuthoringInspectorOutline.Attach(canvas, inspector);
        AuthoringInspectorPanel.Attach(panelCanvas, inspector, loader);
        AuthoringItemList.Attach(panelCanvas, inspector, loader, new Vector2(LeftColumnX, -420), new Vector2(InnerWidth, 1160));
        var help = AuthoringHelp.Attach(panelCanvas);
        Button("Help (F1)", panelCanvas, new Vector2(LeftColumnX - 140, 1170), new Vector2(260, 80), help.Toggle);
    }

    /// <summary>The development stage buttons, shown and switched on with the stage switch of the launch.</summary>
    public static void AttachDebugButtons()
    {
        PlayingDataManager._isDebug = AuthoringSettings.IsDebugStages;
        var canvas = UiFactory.Canvas("DebugStageCanvas", PanelOrder).SceneObject;
        var manager = canvas.AddComponent<DebugManager>();
        var row = UiFactory.Node("DebugStageButtons", canvas, new Vector2(0, 1120), new Vector2(800, 110));
        Button("DebugLeft", row, new Vector2(-270, 0), WideButton, manager.DebugLeft);
        Button("DebugMidle", row, new Vector2(0, 0), WideButton, manager.DebugMidle);
        Button("DebugRight", row, new Vector2(270, 0), WideButton, manager.DebugRight);
        canvas.SetActive(PlayingDataManager._isDebug);
    }

    private static Button Button(string name, SceneObject parent, Vector2 position, Vector2 size, Action action)
    {
        var button = UiFactory.Button(name, parent, position, size, name, GameColors.Accent, fontSize: FontSize);
        button.OnClick += action;
        return button;
    }

    // A field shows its text in a framed white box; whole-number fields step by one with the buttons
    // beside them. A chosen value (a step, or the end of an edit) is handed to the owner when it asks.
    private static InputField Field(string name, SceneObject parent, Vector2 position, string caption, Action? chosen, bool stepped)
    {
        var width = stepped ? InnerWidth - 40 : 280;
        var frame = UiFactory.Image(name + "Frame", parent, position, new Vector2(width + 6, 96), FieldFrameColor, cornerRadius: 10).SceneObject;
        frame.GetComponent<UiImage>()!.RaycastTarget = false;
        var node = UiFactory.Image(name, parent, position, new Vector2(width, 90), FieldColor, cornerRadius: 8).SceneObject;
        var field = node.AddComponent<InputField>();
        field.RefusesQuote = true;
        field.QuoteRefused += _ => RefuseQuote(name);
        if (chosen != null)
            field.EndEdit += _ => chosen();
        var label = UiFactory.Text("Text", node, Vector2.Zero, new Vector2(width - (stepped ? 2 * SmallButton.X : 0) - 20, 84), FontSize, GameColors.Ink, bold: true);
        label.RaycastTarget = false;
        node.AddComponent<FieldLabel>().Show(field, label, caption);
        if (stepped)
        {
            Button("-", node, new Vector2(-width / 2 + SmallButton.X / 2 + 4, 0), SmallButton, () => Step(field, -1, chosen));
            Button("+", node, new Vector2(width / 2 - SmallButton.X / 2 - 4, 0), SmallButton, () => Step(field, 1, chosen));
        }
        return field;
    }

    /// <summary>Said where the author looks: a name or id cannot hold a double quote (the stage file cannot).</summary>
    public static void RefuseQuote(string field) =>
        Log.Error(field + ": a double quote cannot be typed here (the stage file cannot hold one); it was left out");

    private static void Step(InputField field, int by, Action? chosen)
    {
        var value = StageFile.TryParseKey(field.Text, out var number) ? (long)number + by : 1;
        field.Text = Math.Clamp(value, 0, int.MaxValue).ToString(CultureInfo.InvariantCulture);
        chosen?.Invoke();
    }
}

/// <summary>
/// Keeps a field's label showing the field's text, with the caret while it is being edited and in the
/// selection colour while the whole text is selected.
/// </summary>
public sealed class FieldLabel : Behaviour
{
    private static readonly Color SelectedColor = Color.FromBytes(40, 110, 220);

    private InputField? _field;
    private UiText? _label;
    private string _caption = "";
    private string? _shown;
    private Color _ink;

    public void Show(InputField field, UiText label, string caption)
    {
        _field = field;
        _label = label;
        _caption = caption;
        _ink = label.Color;
    }

    protected override void LateUpdate()
    {
        if (_field == null || _label == null)
            return;
        _label.Color = _field.IsAllSelected ? SelectedColor : _ink;
        if (_field.DisplayText == _shown)
            return;
        _shown = _field.DisplayText;
        TextSetter.Set(_label.SceneObject, _caption + _shown);
    }
}
