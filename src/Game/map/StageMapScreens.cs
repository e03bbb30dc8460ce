using System.Numerics;
using QuorCode;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Builds the stage map: its round button beside the settings gear, and its panel, a scrolling grid of
/// every stage between a header (title, legend, close) and a footer (the count solved alone, the way
/// on to the next unplayed stage). The header and footer are drawn over the grid's edges, so rows
/// scrolled half out of view end under them. Builds the ending screen too.
/// </summary>
public static class StageMapScreens
{
    /// <summary>Above the settings and hint panels, below the result screens.</summary>
    public const int MapPanelOrder = LoadUiScene.UiOrder + 3;

    public const int Columns = 4;
    public const float ColumnPitch = 240;
    public const float RowGap = 28;
    public const float GridPadding = 24;

    private const float PanelTop = 1030;
    private const float PanelBottom = -1020;
    private const float PanelWidth = 1040;
    private const float PanelCornerRadius = 60;
    // Each band is taller than a cell, so a row sticking out of the grid never reaches past it.
    private const float BandHeight = 350;
    private static readonly float TopRowY = Screen.Height / 2f - 100;
    private static readonly Color Dim = GameColors.Ink.WithAlpha(0.6f);
    private static readonly Color PanelShadow = GameColors.Ink.WithAlpha(0.16f);
    private static readonly Color Hairline = GameColors.Ink.WithAlpha(0.1f);

    public static float GridHeight => PanelTop - PanelBottom - 2 * BandHeight;

    public static void Build(SceneObject uiRoot)
    {
        var holder = UiFactory.Node("StageMap", uiRoot, Vector2.Zero, Vector2.Zero);
        UiFactory.RoundButton(holder, "MapButton", new Vector2(284, TopRowY), "Ui/IconMap");

        var panel = UiFactory.Node("StageMapUi", holder, Vector2.Zero, Screen.Size);
        panel.AddComponent<Canvas>().SortingOrder = MapPanelOrder;
        // The cover catches every tap, so the stage does not react while the map is open.
        UiFactory.Cover("Bg", panel, Dim);
        var centre = new Vector2(0, (PanelTop + PanelBottom) / 2);
        var size = new Vector2(PanelWidth, PanelTop - PanelBottom);
        Box("Shadow", panel, centre + new Vector2(0, -12), size + new Vector2(16, 16), PanelShadow, PanelCornerRadius + 8).RaycastTarget = false;
        Box("Panel", panel, centre, size, Color.White, PanelCornerRadius);

        // A clear box, so a drag between the cells still lands on the grid.
        var grid = Box("Grid", panel, centre, new Vector2(PanelWidth, GridHeight), Color.Clear, 0).SceneObject;
        grid.AddComponent<ScrollView>();
        UiFactory.Node("Cells", grid, Vector2.Zero, new Vector2(Columns * ColumnPitch, 0));

        Band("TopBand", panel, PanelTop - BandHeight / 2, -1);
        UiFactory.Text("Title", panel, new Vector2(0, PanelTop - 100), new Vector2(760, 100), 76, GameColors.Ink, bold: true, text: SmallScreens.Local("Stage map", "ステージマップ"));
        Legend(panel, PanelTop - 240);
        UiFactory.RoundButton(panel, "CloseButton", new Vector2(PanelWidth / 2 - 30, PanelTop - 30), "Ui/IconClose");

        Band("BottomBand", panel, PanelBottom + BandHeight / 2, 1);
        UiFactory.Text("Summary", panel, new Vector2(0, PanelBottom + BandHeight - 70), new Vector2(940, 80), 50, GameColors.Ink, bold: true);
        var next = UiFactory.Button("PlayNextButton", panel, new Vector2(0, PanelBottom + 125), new Vector2(640, 180), "", icon: Resources.Load<Sprite>("Ui/IconNext"), fontSize: 58);
        next.OnClick += GameSounds.PlayTap;
        next.SceneObject.AddComponent<ButtonEvent>();
        panel.AddComponent<StageMapThumbs>();
        panel.SetActive(false);

        holder.AddComponent<StageMapUi>();
        EndingScreen.Build(uiRoot);
    }

    /// <summary>The centre of a cell in the grid's content, whose origin is its top edge.</summary>
    public static Vector2 CellPosition(int index)
    {
        var column = index % Columns;
        var row = index / Columns;
        return new Vector2((column - (Columns - 1) / 2f) * ColumnPitch, -(GridPadding + StageMapCell.Size.Y / 2 + row * RowPitch));
    }

    public static float RowPitch => StageMapCell.Size.Y + RowGap;

    public static float ContentHeight(int cellCount)
    {
        var rows = (cellCount + Columns - 1) / Columns;
        return rows == 0 ? 0 : 2 * GridPadding + rows * StageMapCell.Size.Y + (rows - 1) * RowGap;
    }

    // A white band over one edge of the grid: round where it meets the panel's edge, square where it
    // meets the grid, so no cell shows through its corners. side: -1 the top edge, 1 the bottom one.
    private static void Band(string name, SceneObject panel, float y, int side)
    {
        Box(name, panel, new Vector2(0, y), new Vector2(PanelWidth, BandHeight), Color.White, PanelCornerRadius);
        const float Square = PanelCornerRadius + 20;
        Box(name + "Edge", panel, new Vector2(0, y + side * (BandHeight - Square) / 2), new Vector2(PanelWidth, Square), Color.White, 0);
        // A hairline where the grid runs under the band.
        Box(name + "Line", panel, new Vector2(0, y + side * BandHeight / 2), new Vector2(PanelWidth - 2 * PanelCornerRadius, 4), Hairline, 2).RaycastTarget = false;
    }

    private static void Legend(SceneObject panel, float y)
    {
        var row = UiFactory.Node("Legend", panel, new Vector2(0, y), new Vector2(PanelWidth - 80, 80));
        (string Icon, string Label)[] entries =
        [
            ("Ui/IconCheck", SmallScreens.Local("Cleared", "クリア")),
            ("Ui/IconSkip", SmallScreens.Local("Skipped", "スキップ")),
            ("Ui/IconHint", SmallScreens.Local("Hint used", "ヒントを使った")),
            ("Ui/IconLock", SmallScreens.Local("Locked", "まだあそべない")),
        ];
        var pitch = (PanelWidth - 80) / entries.Length;
        for (var i = 0; i < entries.Length; i++)
        {
            var x = (i - (entries.Length - 1) / 2f) * pitch;
            UiFactory.Image("Icon" + i, row, new Vector2(x - pitch / 2 + 40, 0), new Vector2(60, 60), Color.White, Resources.Load<Sprite>(entries[i].Icon)).RaycastTarget = false;
            var label = UiFactory.Text("Label" + i, row, new Vector2(x + 40, 2), new Vector2(pitch - 90, 70), 38, GameColors.Ink, bold: true, text: entries[i].Label);
            label.Alignment = TextAnchor.MiddleLeft;
            label.RaycastTarget = false;
        }
    }

    private static UiImage Box(string name, SceneObject parent, Vector2 position, Vector2 size, Color color, float radius) =>
        UiFactory.Image(name, parent, position, size, color, cornerRadius: radius);
}
