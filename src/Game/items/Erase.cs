using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// A rub-out overlay: while the pointer is held the eraser clears the item's opaque pixels; once the
/// cleared share reaches the record's erase rate the whole picture vanishes and the stage moves to the
/// item's next phase. Every item carries one; it acts only for records with "IsErase".
/// </summary>
public sealed class Erase : BrushCanvas
{
    private const int EraserHalfWidth = 20;

    public delegate void EraseBrushFunction(Vector2 world_position);

    public EraseBrushFunction? current_erase_brush;
    /// <summary>The value given to <see cref="Init"/>; kept, not used.</summary>
    public int _limit;

    public Erase() : base(EraserHalfWidth)
    {
    }

    protected override bool PaintsTransparentPixels => false;

    protected override Color32 PaintColor(Color color) => color.ToColor32();

    /// <summary>Sets the overlay up from its picture and enables erasing.</summary>
    public void Init(int limit)
    {
        _limit = limit;
        _isInit = true;
        _isToutch = true;
        current_erase_brush ??= EraseBrush;
        SetUpCanvas();
    }

    protected override void Update()
    {
        // An item without a record (its picture was missing) is no overlay.
        var record = _performer;
        if (record == null || !record.IsErase())
            return;
        if (!_isInit)
            Init(record.GetEraseRate());
        if (!_isToutch || _isEnd)
            return;
        var pointer = Pointer.State;
        var camera = Camera.Main;
        if (!pointer.Held || camera == null || PlayController.IsPointerOverUIObject(pointer.Position))
        {
            ForgetPreviousPoint();
            return;
        }
        var world = camera.ScreenToWorldPoint(new Vector3(pointer.Position, 0f));
        current_erase_brush?.Invoke(new Vector2(world.X, world.Y));
        if (!IsClear())
            return;
        Log.Info("Erase:Clear");
        _isEnd = true;
        ClearCanvas();
        var loader = WorkManager.instance;
        if (!loader.Exists())
            return;
        // Where the pen is out too, the stroke that rubbed the overlay away is no drawing: it goes with it.
        if (loader._paperItem is { } paper && paper.SceneObject.ActiveInHierarchy)
            paper.Init();
        loader.NextPhase(record.GetNextPhaseId(), record);
    }
}
