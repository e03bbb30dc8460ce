using System.Globalization;
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Every item of the stage on screen, one row each: its id, name and where it stands (on the stage,
/// parked off it for a later phase, or switched off). A click on a row selects that item in the
/// inspector, so items parked out of sight can be reached too. Long lists page with the arrows.
/// </summary>
public sealed class AuthoringItemList : Behaviour
{
    public const int RowCount = 15;
    private const float RowHeight = 66;
    private const float FontSize = 30;
    private const int RefreshEveryFrames = 10;
    // The play camera shows about 6.7 x 14.5 units; an item farther out is parked.
    private const float VisibleHalfWidth = 3.4f;
    private const float VisibleHalfHeight = 7.3f;
    private static readonly Color RowColor = Color.FromBytes(150, 132, 118);
    private static readonly Color SelectedRowColor = Color.FromBytes(40, 110, 220);

    private readonly Button[] _rows = new Button[RowCount];
    private readonly List<Performer> _items = [];
    private AuthoringInspector? _inspector;
    private WorkManager? _loader;
    private UiText? _title;
    private int _page;

    public static AuthoringItemList Attach(SceneObject canvas, AuthoringInspector inspector, WorkManager loader, Vector2 position, Vector2 size)
    {
        var panel = UiFactory.Panel("ItemList", canvas, position, size).SceneObject;
        var list = panel.AddComponent<AuthoringItemList>();
        list._inspector = inspector;
        list._loader = loader;
        var top = size.Y / 2 - 50;
        list._title = UiFactory.Text("Title", panel, new Vector2(-60, top), new Vector2(size.X - 160, 70), FontSize, GameColors.Ink, bold: true);
        list._title.RaycastTarget = false;
        UiFactory.Button("Up", panel, new Vector2(size.X / 2 - 110, top), new Vector2(80, 64), "<", GameColors.Accent, fontSize: FontSize).OnClick += () => list.Turn(-1);
        UiFactory.Button("Down", panel, new Vector2(size.X / 2 - 45, top), new Vector2(80, 64), ">", GameColors.Accent, fontSize: FontSize).OnClick += () => list.Turn(1);
        for (var i = 0; i < RowCount; i++)
        {
            var index = i;
            var face = UiFactory.Image("Row" + i.ToString(CultureInfo.InvariantCulture), panel, new Vector2(0, top - 80 - i * RowHeight), new Vector2(size.X - 30, RowHeight - 6), RowColor, cornerRadius: 12);
            UiFactory.Text("Label", face.SceneObject, Vector2.Zero, new Vector2(size.X - 60, RowHeight - 10), FontSize, Color.White, bold: true).RaycastTarget = false;
            var row = face.SceneObject.AddComponent<Button>();
            row.OnClick += () => list.Choose(index);
            list._rows[i] = row;
        }
        return list;
    }

    /// <summary>The rows as shown, in stage order, from the first page.</summary>
    public IReadOnlyList<string> RowTexts => _items.Select(Describe).ToList();

    /// <summary>Selects the item of a row of the page shown, as a click on it does.</summary>
    public void Choose(int row)
    {
        var index = _page * RowCount + row;
        if (_inspector == null || index >= _items.Count || !_items[index].Exists())
            return;
        _loader?.BeginAction();
        _inspector.Select(_items[index]);
        Refresh();
    }

    private void Turn(int by)
    {
        var pages = Math.Max(1, (_items.Count + RowCount - 1) / RowCount);
        _page = Math.Clamp(_page + by, 0, pages - 1);
        Refresh();
    }

    protected override void LateUpdate()
    {
        if (GameHost.Current.FrameCount % RefreshEveryFrames == 0)
            Refresh();
    }

    private void Refresh()
    {
        _items.Clear();
        if (_loader?._stageTran is { } stage)
        {
            foreach (var child in stage.Children)
            {
                if (!child.SceneObject.IsDestroyPending && child.SceneObject.GetComponent<Performer>() is { } item)
                    _items.Add(item);
            }
        }
        var pages = Math.Max(1, (_items.Count + RowCount - 1) / RowCount);
        _page = Math.Min(_page, pages - 1);
        if (_title != null)
            TextSetter.Set(_title.SceneObject, "Items " + _items.Count.ToString(CultureInfo.InvariantCulture)
                + (pages > 1 ? "  (" + (_page + 1).ToString(CultureInfo.InvariantCulture) + "/" + pages.ToString(CultureInfo.InvariantCulture) + ")" : ""));
        for (var i = 0; i < RowCount; i++)
        {
            var index = _page * RowCount + i;
            var row = _rows[i];
            row.SceneObject.SetActive(index < _items.Count);
            if (index >= _items.Count)
                continue;
            row.GetComponent<UiImage>()!.Color = _items[index] == _inspector?.Selected ? SelectedRowColor : RowColor;
            TextSetter.Set(row.Transform.Find("Label")!.SceneObject, Describe(_items[index]));
        }
    }

    private static string Describe(Performer item)
    {
        var p = item.Transform.LocalPosition;
        var where = !item.SceneObject.ActiveSelf ? "off"
            : MathF.Abs(p.X) > VisibleHalfWidth || MathF.Abs(p.Y) > VisibleHalfHeight ? "parked" : "on stage";
        return item.GetItemId().ToString(CultureInfo.InvariantCulture) + "  " + item.SceneObject.Name + "  (" + where + ")";
    }
}
