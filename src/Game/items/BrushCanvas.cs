using System.Globalization;
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The canvas the drawing paper and the rub-out overlays share: the object's own copy of its picture
/// (same name), reset from the kept picture "Items/NAME_keep", brushed in place along the pointer's path.
/// A footprint is 2t + 1 columns wide and reaches 3t rows below its centre and t above; a segment
/// between two frames paints footprints one pixel apart. Pixel (x, y) counts from the bottom-left.
/// </summary>
public abstract class BrushCanvas : Behaviour
{
    public const int RESULT_NULL = 0;
    public const int RESULT_SUCCESS = 1000;
    public const string MissingPictureLine = "消すItemのSpriteが存在しない可能性あり";
    private const string KeepSuffix = "_keep";
    private const int RowsBelowPerWidth = 3;

    public Sprite? erase_sprite;
    /// <summary>This canvas's own texture: painting never reaches the picture's other users or the cached resource.</summary>
    public Texture2D? erase_texture;
    public Color erase_color = Color.Clear;
    public int erase_width;
    /// <summary>The last brushed pixel of the stroke; read only while there is one.</summary>
    public Vector2 previous_drag_position;
    public Texture2D? keep_texture;
    public int default_non_alpha_score;
    public int current_non_alpha_score;
    public bool _isToutch;
    public int result;
    public Performer? _performer;
    public bool _isEnd;
    public bool _isInit;

    // Pixel (0, 0) is a real place, so "no previous point" is a state of its own.
    private bool _hasPreviousPoint;
    // A canvas whose pictures did not fit is never brushed again.
    private bool _isBroken;
    // Where the canvas may differ from the kept picture: all a reset has to copy back.
    private RectInt _sinceReset;
    // The columns each row gets in the brush call under way (empty while from > to), and the rows touched.
    private int[] _rowFrom = [];
    private int[] _rowTo = [];
    private int _lowRow = int.MaxValue;
    private int _highRow = int.MinValue;
    // What the brush call under way changed, applied once at its end.
    private RectInt _pending;
    private int _pendingCount;

    protected BrushCanvas(int eraseWidth) => erase_width = eraseWidth;

    /// <summary>Told how many pixels each brush call changed.</summary>
    protected virtual void OnPixelsChanged(int count)
    {
    }

    /// <summary>True when the brush turns fully transparent pixels into its colour (the pen), false when it turns the others into it (the eraser).</summary>
    protected abstract bool PaintsTransparentPixels { get; }

    /// <summary>The pixel the brush writes for a brush colour.</summary>
    protected abstract Color32 PaintColor(Color color);

    /// <summary>Takes the object's picture as this canvas (copying it once) and its kept picture, then resets the canvas.</summary>
    protected bool SetUpCanvas()
    {
        if (_isBroken)
            return false;
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer?.Sprite is not { } shown)
            return Fail(SceneObject.Name + ": no picture to paint on");
        if (shown != erase_sprite)
        {
            var texture = shown.Texture;
            if (shown.Rect != new RectInt(0, 0, texture.Width, texture.Height))
                return Fail("Items/" + shown.Name + ": the sprite does not cover its texture");
            erase_texture = texture.Copy();
            erase_sprite = new Sprite(erase_texture, shown.Name, shown.Pivot, shown.PixelsPerUnit);
            renderer.Sprite = erase_sprite;
            _rowFrom = new int[erase_texture.Height];
            _rowTo = new int[erase_texture.Height];
            Array.Fill(_rowFrom, int.MaxValue);
            Array.Fill(_rowTo, int.MinValue);
            _sinceReset = Whole;
        }
        var keepPath = "Items/" + erase_texture!.Name + KeepSuffix;
        var keep = Resources.Load<Texture2D>(keepPath);
        if (keep == null)
            return Fail(keepPath + ": missing");
        if (keep.Width != erase_texture.Width || keep.Height != erase_texture.Height)
            return Fail(string.Create(CultureInfo.InvariantCulture,
                $"{keepPath}: {keep.Width}x{keep.Height}, the picture is {erase_texture.Width}x{erase_texture.Height}"));
        if (keep != keep_texture)
        {
            keep_texture = keep;
            default_non_alpha_score = CountOpaque(keep.Pixels);
            _sinceReset = Whole;
        }
        ResetCanvas();
        return true;
    }

    private bool Fail(string detail)
    {
        Log.Error(MissingPictureLine);
        Log.Error(detail);
        _isBroken = true;
        return false;
    }

    private RectInt Whole => erase_texture == null ? default : new RectInt(0, 0, erase_texture.Width, erase_texture.Height);

    private static int CountOpaque(ReadOnlySpan<Color32> pixels)
    {
        var count = 0;
        foreach (var pixel in pixels)
            if (pixel.A != 0)
                count++;
        return count;
    }

    /// <summary>Copies the kept picture back onto the canvas (only where it may differ) and uploads it.</summary>
    public void ResetCanvas()
    {
        if (erase_texture == null || keep_texture == null)
            return;
        var region = _sinceReset;
        for (var y = region.Y; y < region.Y + region.Height; y++)
            keep_texture.Row(y).Slice(region.X, region.Width).CopyTo(erase_texture.Row(y).Slice(region.X));
        result = RESULT_NULL;
        erase_texture.Apply(region);
        _sinceReset = default;
    }

    /// <summary>Makes every pixel of the canvas fully transparent, keeping the colour bytes.</summary>
    public void ClearCanvas()
    {
        if (erase_texture == null)
            return;
        foreach (ref var pixel in erase_texture.Pixels)
            pixel = pixel with { A = 0 };
        _sinceReset = Whole;
        erase_texture.Apply();
    }

    /// <summary>Starts a stroke at a world point: its first brush paints a single footprint there.</summary>
    protected void StartStrokeAt(Vector2 world_point) => _hasPreviousPoint = WorldToPixelCoordinates(world_point, out previous_drag_position);

    /// <summary>Ends the stroke: the next brush starts afresh.</summary>
    protected void ForgetPreviousPoint() => _hasPreviousPoint = false;

    /// <summary>Brushes from the previous point of the stroke to the world point (one footprint when there is none).</summary>
    public void EraseBrush(Vector2 world_point)
    {
        if (_isBroken || erase_texture == null || !WorldToPixelCoordinates(world_point, out var p))
            return;
        if (_hasPreviousPoint)
            EraseBetween(previous_drag_position, p, erase_width, erase_color);
        else
            MarkPixelsToErase(p, erase_width, erase_color);
        ApplyMarkedPixelChanges();
        previous_drag_position = p;
        _hasPreviousPoint = true;
    }

    /// <summary>
    /// The pixel under a world point, rounded to whole pixels (halves to even); false when the object's
    /// placement cannot be undone (a zero scale) and there is no such pixel.
    /// </summary>
    public bool WorldToPixelCoordinates(Vector2 world_position, out Vector2 pixel)
    {
        pixel = default;
        var m = Transform.LocalToWorld;
        if (erase_sprite == null || !Matrix3x2.Invert(new Matrix3x2(m.M11, m.M12, m.M21, m.M22, m.M41, m.M42), out var toLocal))
            return false;
        // The local point is already unscaled: one local unit is W / Bx pixels.
        var local = Vector2.Transform(world_position, toLocal);
        var width = erase_sprite.Rect.Width;
        var height = erase_sprite.Rect.Height;
        var k = width / erase_sprite.Bounds.Size.X;
        pixel = new Vector2(MathF.Round((width * 0.5f) + (local.X * k)), MathF.Round((height * 0.5f) + (local.Y * k)));
        return float.IsFinite(pixel.X) && float.IsFinite(pixel.Y);
    }

    /// <summary>Paints one footprint around a pixel position, clipped to the canvas.</summary>
    public void MarkPixelsToErase(Vector2 center_pixel, int erase_thickness, Color color_of_erase)
    {
        if (erase_texture == null || !IsWithinReach(center_pixel, erase_thickness))
            return;
        AddFootprint(center_pixel, erase_thickness);
        PaintRows(PaintColor(color_of_erase));
    }

    /// <summary>Paints footprints one pixel apart along the segment, both ends included when the steps land on its end.</summary>
    public void EraseBetween(Vector2 start_point, Vector2 end_point, int width, Color color)
    {
        // Only the part whose footprints can reach the canvas: far points would stall the steps and overflow the pixel numbers.
        if (erase_texture == null || !ClipToReach(ref start_point, ref end_point, width))
            return;
        var along = end_point - start_point;
        var step = 1f / along.Length();
        for (var t = 0f; t <= 1f; t += step)
            AddFootprint(start_point + (along * t), width);
        PaintRows(PaintColor(color));
    }

    /// <summary>Uploads what the brush call changed, once.</summary>
    public void ApplyMarkedPixelChanges()
    {
        if (erase_texture == null || _pendingCount == 0)
            return;
        erase_texture.Apply(_pending);
        _sinceReset = _sinceReset.Union(_pending);
        _pending = default;
        _pendingCount = 0;
    }

    // The footprint's columns go into the rows it covers; overlapping footprints of one call merge per row,
    // since footprints one pixel apart leave no gap in a row.
    private void AddFootprint(Vector2 centre, int t)
    {
        var texture = erase_texture!;
        var cx = (int)centre.X;
        var cy = (int)centre.Y;
        var from = Math.Max(cx - t, 0);
        var to = Math.Min(cx + t, texture.Width - 1);
        var bottom = Math.Max(cy - (RowsBelowPerWidth * t), 0);
        var top = Math.Min(cy + t, texture.Height - 1);
        if (from > to || bottom > top)
            return;
        for (var y = bottom; y <= top; y++)
        {
            _rowFrom[y] = Math.Min(_rowFrom[y], from);
            _rowTo[y] = Math.Max(_rowTo[y], to);
        }
        _lowRow = Math.Min(_lowRow, bottom);
        _highRow = Math.Max(_highRow, top);
    }

    private void PaintRows(Color32 paint)
    {
        var texture = erase_texture!;
        var paintsTransparent = PaintsTransparentPixels;
        var changed = 0;
        var left = int.MaxValue;
        var right = int.MinValue;
        for (var y = _lowRow; y <= _highRow; y++)
        {
            var from = _rowFrom[y];
            var to = _rowTo[y];
            if (from > to)
                continue;
            _rowFrom[y] = int.MaxValue;
            _rowTo[y] = int.MinValue;
            left = Math.Min(left, from);
            right = Math.Max(right, to);
            foreach (ref var pixel in texture.Row(y).Slice(from, to - from + 1))
            {
                if ((pixel.A == 0) != paintsTransparent)
                    continue;
                pixel = paint;
                changed++;
            }
        }
        if (changed > 0)
        {
            _pending = _pending.Union(new RectInt(left, _lowRow, right - left + 1, _highRow - _lowRow + 1));
            _pendingCount += changed;
            current_non_alpha_score += changed;
            OnPixelsChanged(changed);
        }
        _lowRow = int.MaxValue;
        _highRow = int.MinValue;
    }

    // Centres whose footprint can touch the canvas, with a pixel to spare.
    private bool IsWithinReach(Vector2 centre, int t)
    {
        var texture = erase_texture!;
        return centre.X >= -t - 1 && centre.X <= texture.Width + t && centre.Y >= -t - 1 && centre.Y <= texture.Height + (RowsBelowPerWidth * t);
    }

    /// <summary>Cuts the segment to the centres whose footprints can touch the canvas; false when none can.</summary>
    private bool ClipToReach(ref Vector2 start, ref Vector2 end, int t)
    {
        var texture = erase_texture!;
        var d = end - start;
        if (!float.IsFinite(d.X) || !float.IsFinite(d.Y))
            return false;
        var enter = 0f;
        var leave = 1f;
        if (!ClipEdge(-d.X, start.X + t + 1, ref enter, ref leave) || !ClipEdge(d.X, texture.Width + t - start.X, ref enter, ref leave)
            || !ClipEdge(-d.Y, start.Y + t + 1, ref enter, ref leave) || !ClipEdge(d.Y, texture.Height + (RowsBelowPerWidth * t) - start.Y, ref enter, ref leave))
            return false;
        // A segment wholly within reach keeps its exact ends.
        var from = start;
        if (leave < 1f)
            end = from + (d * leave);
        if (enter > 0f)
            start = from + (d * enter);
        return true;
    }

    private static bool ClipEdge(float towards, float room, ref float enter, ref float leave)
    {
        if (towards == 0f)
            return room >= 0f;
        var at = room / towards;
        if (towards < 0f)
        {
            if (at > leave)
                return false;
            enter = MathF.Max(enter, at);
        }
        else
        {
            if (at < enter)
                return false;
            leave = MathF.Min(leave, at);
        }
        return true;
    }

    /// <summary>Whether the painted share of the kept picture, in whole percent, reaches the record's erase rate; false without a record.</summary>
    public bool IsClear()
    {
        if (_performer == null)
            return false;
        var share = default_non_alpha_score == 0 ? 0 : (int)(current_non_alpha_score / (float)default_non_alpha_score * 100f);
        return share >= _performer.GetEraseRate();
    }

    public int CheckResult() => result;

    public void SetProcessLock(bool flag) => _isToutch = flag;

    public void SetEnd(bool flag) => _isEnd = flag;

    public void SetPerformer(Performer performer) => _performer = performer;
}
