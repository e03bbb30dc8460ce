using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The drawing paper: while the pointer is held the pen paints a dark grey stroke on the paper's clear
/// pixels; at release the stroke becomes a trigger outline the draw targets count contacts with, and
/// 0.1 s later the stage moves on when every draw target was touched. Each press starts from the kept picture.
/// </summary>
public sealed class PaperItem : BrushCanvas
{
    private const int PenHalfWidth = 5;
    private const float CheckSeconds = 0.1f;
    private static readonly Color StrokeColor = new(0.2f, 0.2f, 0.2f, 1f);

    public delegate void EraseBrushFunction(Vector2 world_position);

    public EraseBrushFunction? current_erase_brush;
    /// <summary>1 while a stroke is under way; 2 once it ended and its check started.</summary>
    public int down_step;
    /// <summary>Pixels painted by the current stroke.</summary>
    public int _count;

    private Action? _completeCheck;

    public PaperItem() : base(PenHalfWidth) => _isToutch = true;

    protected override bool PaintsTransparentPixels => true;

    protected override Color32 PaintColor(Color color) => StrokeColor.ToColor32();

    protected override void OnPixelsChanged(int count) => _count += count;

    protected override void Awake() => Init();

    /// <summary>Back to the kept picture with no outline: before every stroke, at every stage load and after a good check.</summary>
    public void Init()
    {
        _isEnd = false;
        _isInit = false;
        _count = 0;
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
        down_step = 1;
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
        Init();
        Drow.InitCount();
        // A target of an earlier stage, or none at all, has no phase to give.
        var target = Drow._nextPhasePerformer;
        if (target.Exists())
            loader.NextPhase(target.GetNextPhaseId(), target);
    }
}
