using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Keyboard focus over the buttons and sliders a click could reach now, shown as a ring. While a panel
/// or dialog is in front (settings, map, hint, consent, tracking, result screens, ads), Tab and the
/// arrows move the focus over its controls in reading order (Shift+Tab, Up and Left go back; Left and
/// Right step a focused slider) and Enter or Space presses the focused button. With no panel in front
/// the arrows move it over the screen's own buttons (retry, hint, skip, settings, map) and Tab keeps
/// opening the map. On a full-screen ad the focus goes to its close button once that shows. The ring
/// shows from the first of these keys until the next click, and looks for its controls only while shown
/// (a hidden ring costs a frame nothing); Esc and the other keys stay the desktop keys'.
/// </summary>
public sealed class FocusRing : Behaviour
{
    /// <summary>Canvases at this order and above are panels in front; the screen's own buttons sit below.</summary>
    public const int PanelOrder = LoadUiScene.UiOrder + 2;
    public static readonly Color RingColor = Color.FromBytes(30, 107, 255);
    private const float Thickness = 10f;
    private const float Margin = 10f;
    // Controls whose centres lie within this height are one row of the reading order.
    private const float RowHeight = 80f;

    private static FocusRing? s_current;

    private static readonly Comparison<Behaviour> s_readingOrder = ReadingOrder;

    private readonly List<Behaviour> _controls = [];
    private readonly List<Canvas> _canvases = [];
    private readonly UiImage[] _bars = new UiImage[4];
    private Canvas _canvas = null!;
    private Behaviour? _focused;
    private bool _panelInFront;
    private bool _shown;
    private bool _adCloseOffered;
    private long _tookKeysFrame = -1;

    /// <summary>The control with the focus; none when nothing can be reached.</summary>
    public static Behaviour? Focused => s_current?._focused;

    /// <summary>Whether the ring is drawn (a focus key was pressed since the last click).</summary>
    public static bool IsShown => s_current is { _shown: true, _focused: not null };

    /// <summary>Whether the ring used this frame's keys: the desktop keys then leave them alone.</summary>
    public static bool TookKeys => s_current is { } ring && ring._tookKeysFrame == GameTime.FrameCount;

    /// <summary>The ring, on an object of its own that survives every scene load.</summary>
    public static FocusRing Attach()
    {
        var canvas = UiFactory.Canvas("FocusRingCanvas", PanelOrder);
        SceneObject.DontDestroyOnLoad(canvas.SceneObject);
        var group = canvas.SceneObject.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        group.Interactable = false;
        var ring = canvas.SceneObject.AddComponent<FocusRing>();
        ring._canvas = canvas;
        for (var i = 0; i < ring._bars.Length; i++)
        {
            ring._bars[i] = UiFactory.Image("Ring" + i, canvas.SceneObject, Vector2.Zero, Vector2.One, RingColor);
            ring._bars[i].RaycastTarget = false;
        }
        s_current = ring;
        return ring;
    }

    protected override void OnDestroy()
    {
        if (s_current == this)
            s_current = null;
    }

    protected override void Update()
    {
        if (Pointer.WentDown)
            _shown = false;
        var keys = GameHost.Current.Keyboard;
        // Hidden and untouched, the ring costs nothing: what it would focus is found when a focus key comes.
        if (!_shown && !FocusKeyDown(keys))
        {
            Draw();
            return;
        }
        Gather();
        if (!DesktopKeys.ShortcutsBlocked())
            HandleKeys(keys);
        Draw();
    }

    private static bool FocusKeyDown(KeyboardInput keys) =>
        keys.Pressed(Key.Tab) || keys.Pressed(Key.Up) || keys.Pressed(Key.Down) || keys.Pressed(Key.Left) || keys.Pressed(Key.Right);

    private void HandleKeys(KeyboardInput keys)
    {
        if (_focused == null)
            return;
        var back = keys.Held(Key.Shift);
        if (_panelInFront && keys.WentDown(Key.Tab))
            Move(back ? -1 : 1);
        else if (_focused is UiSlider slider && (keys.Pressed(Key.Left) || keys.Pressed(Key.Right)))
        {
            Take();
            slider.Nudge(keys.Pressed(Key.Left) ? -1 : 1);
        }
        else if (keys.Pressed(Key.Up) || keys.Pressed(Key.Left))
            Move(-1);
        else if (keys.Pressed(Key.Down) || keys.Pressed(Key.Right))
            Move(1);
        else if (_shown && (keys.WentDown(Key.Enter) || keys.WentDown(Key.Space)) && _focused is Button button && ButtonReach.TryPress(button))
        {
            Take();
            Log.Info("FocusRing:Press:" + button.Name);
        }
    }

    private void Move(int step)
    {
        // The first key only shows where the focus is.
        if (_shown)
            _focused = _controls[(_controls.IndexOf(_focused!) + step + _controls.Count) % _controls.Count];
        Take();
        Log.Info("FocusRing:" + _focused!.Name);
    }

    // The ring shows and this frame's keys are its own.
    private void Take()
    {
        _shown = true;
        _tookKeysFrame = GameTime.FrameCount;
    }

    // The reachable controls of the front panel, else of the screen, in reading order; the focus stays
    // on its control while that can be reached, else goes to the new set's first.
    private void Gather()
    {
        _controls.Clear();
        _canvases.Clear();
        _canvases.AddRange(GameHost.Current.Render.Canvases);
        foreach (var canvas in _canvases)
            if (canvas != _canvas)
                Collect(canvas.Transform, _controls);
        var front = int.MinValue;
        foreach (var control in _controls)
            front = Math.Max(front, OrderOf(control));
        _panelInFront = front >= PanelOrder;
        if (_panelInFront)
            for (var i = _controls.Count - 1; i >= 0; i--)
                if (OrderOf(_controls[i]) < front)
                    _controls.RemoveAt(i);
        _controls.Sort(s_readingOrder);
        var adClose = MediationSdk.IsFullscreenShowing ? MediationSdk.FullscreenCloseButton?.GetComponent<Button>() : null;
        if (adClose == null || !_controls.Contains(adClose))
            _adCloseOffered = false;
        else if (!_adCloseOffered)
        {
            _adCloseOffered = true;
            _focused = adClose;
        }
        if (_focused == null || !_controls.Contains(_focused))
            _focused = First();
        _canvas.SortingOrder = Math.Max(front, PanelOrder) + 1;
    }

    // A panel's first control that does not close it; its close button when that is all there is.
    private Behaviour? First()
    {
        foreach (var control in _controls)
            if (control.Name != DesktopKeys.CloseButtonName)
                return control;
        return _controls.Count > 0 ? _controls[0] : null;
    }

    private static void Collect(Transform node, List<Behaviour> found)
    {
        if (!node.SceneObject.ActiveInHierarchy)
            return;
        if (node.SceneObject.GetComponent<Button>() is { } button && ButtonReach.CanReach(button) && !found.Contains(button))
            found.Add(button);
        else if (node.SceneObject.GetComponent<UiSlider>() is { } slider && ButtonReach.CanReach(slider) && !found.Contains(slider))
            found.Add(slider);
        for (var i = 0; i < node.ChildCount; i++)
            Collect(node.GetChild(i), found);
    }

    private static int OrderOf(Behaviour control) => control.SceneObject.GetComponentInParent<Canvas>()?.SortingOrder ?? 0;

    private static Vector2 Centre(Behaviour control)
    {
        var (min, size) = (control.GetComponent<UiElement>() ?? control.GetComponentInChildren<UiElement>())!.ScreenRect;
        return min + size / 2;
    }

    // Top row first (y grows upwards), left to right within a row.
    private static int ReadingOrder(Behaviour a, Behaviour b)
    {
        var (pa, pb) = (Centre(a), Centre(b));
        var rows = MathF.Floor(pb.Y / RowHeight).CompareTo(MathF.Floor(pa.Y / RowHeight));
        return rows != 0 ? rows : pa.X.CompareTo(pb.X);
    }

    private void Draw()
    {
        var shown = _shown && _focused != null;
        if (_bars[0].SceneObject.ActiveSelf != shown)
            foreach (var bar in _bars)
                bar.SceneObject.SetActive(shown);
        if (!shown)
            return;
        var (min, size) = (_focused!.GetComponent<UiElement>() ?? _focused.GetComponentInChildren<UiElement>())!.ScreenRect;
        var centre = min + size / 2 - Screen.Center;
        var outer = size + new Vector2(2 * (Margin + Thickness));
        Place(_bars[0], centre + new Vector2(0, (outer.Y - Thickness) / 2), new Vector2(outer.X, Thickness));
        Place(_bars[1], centre - new Vector2(0, (outer.Y - Thickness) / 2), new Vector2(outer.X, Thickness));
        Place(_bars[2], centre - new Vector2((outer.X - Thickness) / 2, 0), new Vector2(Thickness, outer.Y));
        Place(_bars[3], centre + new Vector2((outer.X - Thickness) / 2, 0), new Vector2(Thickness, outer.Y));
    }

    private static void Place(UiImage bar, Vector2 position, Vector2 size)
    {
        bar.Transform.LocalPosition = new Vector3(position, 0);
        bar.Element.Size = size;
    }
}
