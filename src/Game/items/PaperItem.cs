using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The drawing paper: while the pointer is held the pen paints a dark grey stroke on the paper's clear
/// pixels; at release the stroke becomes a trigger outline the draw targets count contacts with, and
/// 0.1 s later the stage moves on when every draw target was touched. Each press starts from the kept picture.
/// In a stage with a rolling draw target (<see cref="StrokeRoll"/>) the solving stroke stays, laid just behind
/// the roller, for it to follow, and stays in view after the clear.
/// </summary>
public sealed class PaperItem : BrushCanvas
{
    private const int PenHalfWidth = 5;
    private const float CheckSeconds = 0.1f;
    private static readonly Color StrokeColor = new(0.2f, 0.2f, 0.2f, 1f);
    // The pointer's path is kept a point per frame that moved this far (world units), up to a cap; past it the last point moves on.
    private const float PointGap = 0.05f;
    private const int MaxStrokePoints = 1024;
    // Just behind the roller, so it runs over its stroke and the stroke over what lies behind it.
    private const float PathBehindRoller = 0.1f;

    public delegate void EraseBrushFunction(Vector2 world_position);

    public EraseBrushFunction? current_erase_brush;
    /// <summary>1 while a stroke is under way; 2 once it ended and its check started.</summary>
    public int down_step;
    /// <summary>Pixels painted by the current stroke.</summary>
    public int _count;

    private Action? _completeCheck;
    private readonly Vector2[] _strokePoints = new Vector2[MaxStrokePoints];
    private int _strokePointCount;
    private float _authoredDepth;

    /// <summary>The middle of the band the latest stroke painted, as world points in the order drawn.</summary>
    public ReadOnlySpan<Vector2> StrokePoints => _strokePoints.AsSpan(0, _strokePointCount);

    /// <summary>True while the solving stroke is kept on the paper for a roller.</summary>
    public bool KeepsPath { get; private set; }

    public PaperItem() : base(PenHalfWidth) => _isToutch = true;

    protected override bool PaintsTransparentPixels => true;

    protected override Color32 PaintColor(Color color) => StrokeColor.ToColor32();

    protected override void OnPixelsChanged(int count) => _count += count;

    protected override void Awake()
    {
        _authoredDepth = Transform.LocalPosition.Z;
        Init();
    }

    /// <summary>Back to the kept picture with no outline: before every stroke, at every stage load and after a good check.</summary>
    public void Init()
    {
        _isEnd = false;
        _isInit = false;
        _count = 0;
        _strokePointCount = 0;
        if (KeepsPath)
        {
            KeepsPath = false;
            Transform.LocalPosition = Transform.LocalPosition with { Z = _authoredDepth };
        }
        current_erase_brush ??= EraseBrush;
        if (!SetUpCanvas())
            return;
        SceneObject.Destroy(GetComponent<PixelMaskCollider2D>());
        SceneObject.Destroy(GetComponent<Rigidbody2D>());
    }

    protected override void Update()
    {
        var loader = WorkManager.instance;
        if (_isEnd || !loader.Exists() || !loader._isToutch)
            return;
        var pointer = Pointer.State;
        if (!pointer.Held)
        {
            ForgetPreviousPoint();
            _isInit = false;
            if (down_step == 1)
            {
                down_step = 2;
                DoCheck();
            }
            return;
        }
        // A press on a button or a panel is not a stroke on the stage beneath.
        var camera = Camera.Main;
        if (camera == null || PlayController.IsPointerOverUIObject(pointer.Position))
        {
            ForgetPreviousPoint();
            return;
        }
        var world = camera.ScreenToWorldPoint(new Vector3(pointer.Position, 0f));
        var point = new Vector2(world.X, world.Y);
        if (!_isInit)
        {
            Init();
            _isInit = true;
            StartStrokeAt(point);
        }
        current_erase_brush?.Invoke(point);
        KeepPoint(point);
        down_step = 1;
    }

    // The band the pen paints lies below the pointer (3 half-widths down, 1 up): its middle is kept.
    private void KeepPoint(Vector2 pointer)
    {
        var point = pointer - new Vector2(0f, erase_width * WorldUnitsPerPixel);
        if (_strokePointCount > 0 && Vector2.Distance(_strokePoints[_strokePointCount - 1], point) < PointGap)
            return;
        if (_strokePointCount == MaxStrokePoints)
            _strokePointCount--;
        _strokePoints[_strokePointCount++] = point;
    }

    private float WorldUnitsPerPixel => erase_sprite == null ? 0f : erase_sprite.Bounds.Size.X / erase_sprite.Rect.Width * Transform.LossyScale.X;

    /// <summary>Puts the paper away as a stage clears; a kept path stays in view, taking no more strokes.</summary>
    public void PutAway()
    {
        if (KeepsPath)
            SetEnd(true);
        else
            SceneObject.SetActive(false);
    }

    /// <summary>A finished stroke that painted something becomes an outline; its check follows in 0.1 s with touches off.</summary>
    public void DoCheck()
    {
        var loader = WorkManager.instance;
        if (_count == 0 || !loader.Exists())
            return;
        loader._isToutch = false;
        SceneObject.AddComponent<PixelMaskCollider2D>().IsTrigger = true;
        SceneObject.AddComponent<Rigidbody2D>().IsKinematic = true;
        // Contacts from before this outline (a target gliding into a kept stroke) are not this stroke's.
        Drow.InitCount();
        DelayedCalls.CallAfter(this, CheckSeconds, _completeCheck ??= CompleteCheck);
    }

    private void CompleteCheck()
    {
        var loader = WorkManager.instance;
        if (!loader.Exists())
            return;
        loader._isToutch = true;
        if (!Drow.IsClear())
        {
            Drow.InitCount();
            return;
        }
        if (FindRoller() is { } roller)
            LayPathDown(roller.GetPos().Z + PathBehindRoller);
        else
            Init();
        Drow.InitCount();
        // A target of an earlier stage, or none at all, has no phase to give.
        var target = Drow._nextPhasePerformer;
        if (target.Exists())
            loader.NextPhase(target.GetNextPhaseId(), target);
    }

    private static Performer? FindRoller()
    {
        foreach (var record in WorkManager._performerDic.Values)
            if (record.IsDrowClear() && StrokeRoll.IsRoller(record.GetObjectName()))
                return record;
        return null;
    }

    // The stroke stays as drawn, without its outline, at a depth behind the item that rolls over it.
    private void LayPathDown(float depth)
    {
        KeepsPath = true;
        SceneObject.Destroy(GetComponent<PixelMaskCollider2D>());
        SceneObject.Destroy(GetComponent<Rigidbody2D>());
        Transform.LocalPosition = Transform.LocalPosition with { Z = depth };
    }
}
