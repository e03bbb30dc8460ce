using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The in-window inspector of authoring mode. It lies as a see-through layer over the whole screen,
/// under the authoring panels, so every press that misses the panels is the tool's: no item, paper or
/// overlay beneath ever hears of it. A click selects the front-most item under the pointer (hit areas
/// included); a click on the selected item selects the next one behind it. Dragging moves the
/// selection with its grab offset at its depth; keys nudge, turn, scale and change depth; Delete removes
/// the selection; Escape lets the selection go. Every edit step (move, turn, scale, depth, field, add,
/// delete) can be undone with Ctrl+Z and redone with Ctrl+Shift+Z; the status line says which.
/// </summary>
public sealed class AuthoringInspector : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler
{
    public const float NudgeStep = 0.05f;
    public const float NudgeShiftStep = 0.5f;
    public const float TurnStep = 5f;
    public const float TurnShiftStep = 45f;
    public const float ScaleStep = 0.05f;
    public const float ScaleShiftStep = 0.25f;
    public const float MinScale = 0.05f;
    public const float DepthStep = 0.1f;
    public const float DepthShiftStep = 1f;
    private const int MaxUndoSteps = 200;

    private readonly List<EditStep> _undo = [];
    private readonly List<EditStep> _redo = [];
    private readonly List<Performer> _underPointer = [];
    private Vector3 _grabOffset;
    private bool _cycleOnRelease;
    private AuthoringItemState? _beforeDrag;
    private bool _idsStarted;
    // Removed items wait here, switched off and out of the stage (so out of every save), for an undo.
    private SceneObject? _removed;

    public WorkManager? _loader;

    /// <summary>While authoring the pointer is the tool's; item reactions that are not pointer events check this.</summary>
    public static bool OwnsPointer => WorkManager.instance is { } loader && loader.Exists() && loader._isDebug;

    public Performer? Selected { get; private set; }

    /// <summary>Counts every change the inspector made or saw, so the panel refreshes only then.</summary>
    public int Revision { get; private set; }

    public int UndoCount => _undo.Count;

    public int RedoCount => _redo.Count;

    protected override void Start() => GameHost.Current.CloseRequested = ConfirmClose;

    protected override void OnDestroy()
    {
        if (GameHost.Current.CloseRequested == ConfirmClose)
            GameHost.Current.CloseRequested = null;
    }

    private bool ConfirmClose() => _loader == null || !_loader.Exists() || _loader.ConfirmDiscard("Close");

    public void Select(Performer? item)
    {
        Selected = item;
        Changed();
    }

    public void Changed() => Revision++;

    /// <summary>The item's state now, to weigh an edit against; null without a stage.</summary>
    public AuthoringItemState? StateOf(Performer item) => _loader?._stageTran is { } stage ? AuthoringItemState.Of(item, stage) : null;

    /// <summary>Runs one edit of an item as a step Ctrl+Z can undo; an edit that changed nothing is no step.</summary>
    public void Edit(Performer item, string what, Action edit)
    {
        var before = StateOf(item);
        edit();
        Record(item, before, what);
    }

    /// <summary>Ends an edit that began in <paramref name="before"/> as an undoable step.</summary>
    public void Record(Performer item, AuthoringItemState? before, string what)
    {
        if (before == null || StateOf(item) is not { } after || after == before)
            return;
        if (_undo.Count == MaxUndoSteps)
            _undo.RemoveAt(0);
        _undo.Add(new EditStep(item, before, after, what));
        _redo.Clear();
        Changed();
    }

    /// <summary>An item the loader has just added: undoing the add takes it off the stage again.</summary>
    public void Added(Performer item)
    {
        if (StateOf(item) is { } after)
            Record(item, after with { OnStage = false }, "add");
    }

    /// <summary>Takes the selection out of the stage, keeping it for Ctrl+Z.</summary>
    public void RemoveSelected()
    {
        if (Selected == null || _loader?._stageTran == null)
            return;
        var item = Selected;
        Log.Info("Inspector: removed item " + item.GetItemId() + " " + item.SceneObject.Name);
        Edit(item, "delete", () => item.Transform.SetParent(OffStage, keepWorld: false));
        Select(null);
    }

    // Removed items wait here, switched off and out of the stage (so out of every save), for an undo.
    private Transform OffStage
    {
        get
        {
            if (_removed == null)
            {
                _removed = new SceneObject("RemovedItems");
                _removed.SetActive(false);
            }
            return _removed.Transform;
        }
    }

    public void Undo() => Replay(_undo, _redo, "Undo: ", step => step.Before);

    public void Redo() => Replay(_redo, _undo, "Redo: ", step => step.After);

    // Steps of items destroyed since (a load built the stage anew) are dropped on the way.
    private void Replay(List<EditStep> from, List<EditStep> to, string verb, Func<EditStep, AuthoringItemState> state)
    {
        while (from.Count > 0)
        {
            var step = from[^1];
            from.RemoveAt(from.Count - 1);
            if (!step.Item.Exists() || step.Item.SceneObject.IsDestroyPending || _loader?._stageTran is not { } stage)
                continue;
            state(step).Restore(step.Item, stage, OffStage);
            to.Add(step);
            Select(state(step).OnStage ? step.Item : null);
            _loader.Note(verb + step.What + " of item " + step.Item.GetItemId() + " (" + step.Item.SceneObject.Name + ")");
            return;
        }
        _loader?.Note(verb + "nothing left to " + verb.TrimEnd(':', ' ').ToLowerInvariant());
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        _loader?.BeginAction();
        _beforeDrag = null;
        CollectUnderPointer(eventData.Position);
        var index = Selected == null ? -1 : _underPointer.IndexOf(Selected);
        _cycleOnRelease = index >= 0;
        if (index < 0)
            Select(_underPointer.Count > 0 ? _underPointer[0] : null);
        if (Selected != null && PointerWorld(eventData.Position) is { } world)
            _grabOffset = Selected.Transform.Position - world;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (Selected == null || !Selected.Exists() || PointerWorld(eventData.Position) is not { } world)
            return;
        _beforeDrag ??= StateOf(Selected);
        var t = Selected.Transform;
        var target = world + _grabOffset;
        t.Position = new Vector3(target.X, target.Y, t.Position.Z);
        Changed();
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_beforeDrag != null && Selected != null)
        {
            Record(Selected, _beforeDrag, "move");
            _beforeDrag = null;
            return;
        }
        if (!_cycleOnRelease || Selected == null)
            return;
        var index = _underPointer.IndexOf(Selected);
        Select(_underPointer[(index + 1) % _underPointer.Count]);
    }

    protected override void Update()
    {
        if (!_idsStarted)
            StartIds();
        if (Selected != null && (!Selected.Exists() || Selected.SceneObject.IsDestroyPending))
            Select(null);
        if (Keyboard.ControlPress(Key.Z) is { } undo)
        {
            _loader?.BeginAction();
            if (undo.Shift)
                Redo();
            else
                Undo();
        }
        if (Selected == null)
            return;
        if (Keyboard.Pressed(Key.Escape))
        {
            Select(null);
            return;
        }
        if (Keyboard.Pressed(Key.Delete))
        {
            RemoveSelected();
            return;
        }
        var shift = Keyboard.Held(Key.Shift);
        var nudge = shift ? NudgeShiftStep : NudgeStep;
        Step(Key.Left, "move", new Vector3(-nudge, 0, 0), 0, 0);
        Step(Key.Right, "move", new Vector3(nudge, 0, 0), 0, 0);
        Step(Key.Up, "move", new Vector3(0, nudge, 0), 0, 0);
        Step(Key.Down, "move", new Vector3(0, -nudge, 0), 0, 0);
        var depth = shift ? DepthShiftStep : DepthStep;
        // Smaller z is nearer the camera: Page Up brings the item forward.
        Step(Key.PageUp, "depth", new Vector3(0, 0, -depth), 0, 0);
        Step(Key.PageDown, "depth", new Vector3(0, 0, depth), 0, 0);
        var turn = shift ? TurnShiftStep : TurnStep;
        Step(Key.Q, "turn", Vector3.Zero, turn, 0);
        Step(Key.E, "turn", Vector3.Zero, -turn, 0);
        var scale = shift ? ScaleShiftStep : ScaleStep;
        Step(Key.Equal, "scale", Vector3.Zero, 0, scale);
        Step(Key.Minus, "scale", Vector3.Zero, 0, -scale);
    }

    private void Step(Key key, string what, Vector3 move, float turnDegrees, float grow)
    {
        if (!Keyboard.Pressed(key) || Keyboard.Held(Key.Control) || Selected == null)
            return;
        Edit(Selected, what, () => Move(move, turnDegrees, grow));
    }

    private void Move(Vector3 move, float turnDegrees, float grow)
    {
        var t = Selected!.Transform;
        t.LocalPosition += move;
        if (turnDegrees != 0)
            t.LocalEulerAngles = t.LocalEulerAngles with { Z = WholeTurn(t.LocalEulerAngles.Z + turnDegrees) };
        if (grow != 0)
            t.LocalScale = new Vector3(MathF.Max(MinScale, t.LocalScale.X + grow), MathF.Max(MinScale, t.LocalScale.Y + grow), t.LocalScale.Z);
        Changed();
    }

    // Turning by whole steps keeps whole-degree angles whole (359.99997 would be saved otherwise).
    private static float WholeTurn(float degrees)
    {
        var rounded = MathF.Round(degrees, 3);
        return ((rounded % 360f) + 360f) % 360f;
    }

    // The stage's items under a screen point, front to back (hit areas are triggers and count too).
    private void CollectUnderPointer(Vector2 screen)
    {
        _underPointer.Clear();
        if (PointerWorld(screen) is not { } world || _loader?._stageTran is not { } stage)
            return;
        foreach (var hit in Physics2D.RaycastAll(new Vector2(world.X, world.Y), Vector2.Zero))
        {
            var obj = hit.Collider.SceneObject;
            if (obj.Transform.Parent == stage && !obj.IsDestroyPending && obj.GetComponent<Performer>() is { } item && !_underPointer.Contains(item))
                _underPointer.Add(item);
        }
    }

    private static Vector3? PointerWorld(Vector2 screen) => Camera.Main is { } camera ? camera.ScreenToWorldPoint(new Vector3(screen, 0f)) : null;

    // The id fields start at the stage being played (its content id, which names its file) and phase 1.
    private void StartIds()
    {
        _idsStarted = true;
        if (_loader == null)
            return;
        if (_loader._inputFieldStageId is { Text.Length: 0 } stageField)
            stageField.Text = QuorGameManager._stageId.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (_loader._inputFieldPhaseId is { Text.Length: 0 } phaseField)
            phaseField.Text = "1";
    }

    // One edit of one item: the states before and after it, and what it was, for the status line.
    private sealed record EditStep(Performer Item, AuthoringItemState Before, AuthoringItemState After, string What);
}
