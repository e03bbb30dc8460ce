using System.Numerics;
using System.Runtime.InteropServices;

namespace Varnel.Engine;

/// <summary>
/// The outline of its object's sprite: every pixel whose alpha is not 0 when the collider is added
/// (later painting does not change it). Each row's runs of such pixels are boxes in the object's local
/// space; boxes, quads and points are met row by row, so a large picture costs only the rows they cross.
/// </summary>
public sealed class PixelMaskCollider2D : Collider2D
{
    private const uint AlphaMask = 0xFF000000;

    // Runs row by row, bottom first: row y holds runs _rowFirstRun[y] until _rowFirstRun[y + 1].
    private int[] _rowFirstRun = [0];
    private int[] _runFrom = [];
    // Exclusive: the run's right edge in pixels.
    private int[] _runTo = [];
    private int[] _runRow = [];
    private int _runCount;
    private int _rows;
    // The local point of the picture's bottom-left corner, and local units per pixel.
    private Vector2 _origin;
    private float _pixelSize = 1f;

    /// <summary>How many runs of opaque pixels the outline holds.</summary>
    public int RunCount => _runCount;

    /// <inheritdoc/>
    protected override int BoxCount => _runCount;

    /// <inheritdoc/>
    protected override Bounds2 GetBox(int index)
    {
        var from = _runFrom[index];
        var to = _runTo[index];
        var centre = _origin + (new Vector2((from + to) / 2f, _runRow[index] + 0.5f) * _pixelSize);
        return new Bounds2(centre, new Vector2(to - from, 1f) * _pixelSize);
    }

    /// <summary>Takes the outline of the sprite shown on the object now; with none the shape is empty.</summary>
    protected internal override void Awake()
    {
        if (GetComponent<SpriteRenderer>()?.Sprite is { } sprite)
            Outline(sprite);
    }

    private void Outline(Sprite sprite)
    {
        var rect = sprite.Rect;
        _rows = rect.Height;
        _origin = sprite.Bounds.Min;
        _pixelSize = 1f / sprite.PixelsPerUnit;
        _rowFirstRun = new int[_rows + 1];
        var capacity = Math.Max(16, _rows);
        _runFrom = new int[capacity];
        _runTo = new int[capacity];
        _runRow = new int[capacity];
        _runCount = 0;
        var texture = sprite.Texture;
        for (var y = 0; y < _rows; y++)
        {
            _rowFirstRun[y] = _runCount;
            var row = MemoryMarshal.Cast<Color32, uint>(texture.Row(rect.Y + y).Slice(rect.X, rect.Width));
            var x = 0;
            while (x < row.Length)
            {
                // Fully clear pixels are skipped in bulk; a clear pixel with colour is stepped over one by one.
                var skip = row[x..].IndexOfAnyExcept(0u);
                if (skip < 0)
                    break;
                x += skip;
                if ((row[x] & AlphaMask) == 0)
                {
                    x++;
                    continue;
                }
                var from = x;
                while (x < row.Length && (row[x] & AlphaMask) != 0)
                    x++;
                AddRun(y, from, x);
            }
        }
        _rowFirstRun[_rows] = _runCount;
    }

    private void AddRun(int row, int from, int to)
    {
        if (_runCount == _runFrom.Length)
        {
            Array.Resize(ref _runFrom, _runCount * 2);
            Array.Resize(ref _runTo, _runCount * 2);
            Array.Resize(ref _runRow, _runCount * 2);
        }
        _runFrom[_runCount] = from;
        _runTo[_runCount] = to;
        _runRow[_runCount] = row;
        _runCount++;
    }

    /// <inheritdoc/>
    protected override bool ContainsLocalPoint(Vector2 local)
    {
        var pixel = (local - _origin) / _pixelSize;
        var y = (int)MathF.Floor(pixel.Y);
        if (y < 0 || y >= _rows)
            return false;
        for (var i = _rowFirstRun[y]; i < _rowFirstRun[y + 1]; i++)
            if (pixel.X >= _runFrom[i] && pixel.X <= _runTo[i])
                return true;
        return false;
    }

    internal override bool OverlapsQuad(Quad2 quad, Matrix3x2 toWorld)
    {
        if (_runCount == 0 || !Matrix3x2.Invert(toWorld, out var toLocal))
            return false;
        Span<Vector2> corners = [ToPixel(quad.A, toLocal), ToPixel(quad.B, toLocal), ToPixel(quad.C, toLocal), ToPixel(quad.D, toLocal)];
        var low = MathF.Min(MathF.Min(corners[0].Y, corners[1].Y), MathF.Min(corners[2].Y, corners[3].Y));
        var high = MathF.Max(MathF.Max(corners[0].Y, corners[1].Y), MathF.Max(corners[2].Y, corners[3].Y));
        if (!(high >= 0f && low <= _rows))
            return false;
        // Row y spans y..y+1; touching counts, as for boxes.
        var first = Math.Max((int)MathF.Ceiling(low) - 1, 0);
        var last = Math.Min((int)MathF.Floor(high), _rows - 1);
        for (var y = first; y <= last; y++)
        {
            if (_rowFirstRun[y] == _rowFirstRun[y + 1] || !SpanAcross(corners, y, y + 1, out var left, out var right))
                continue;
            for (var i = _rowFirstRun[y]; i < _rowFirstRun[y + 1]; i++)
                if (_runFrom[i] <= right && _runTo[i] >= left)
                    return true;
        }
        return false;
    }

    private Vector2 ToPixel(Vector2 world, Matrix3x2 toLocal) => (Vector2.Transform(world, toLocal) - _origin) / _pixelSize;

    /// <summary>The x extent of the convex quad cut to the band bottom..top; false when it misses the band.</summary>
    private static bool SpanAcross(ReadOnlySpan<Vector2> corners, float bottom, float top, out float left, out float right)
    {
        left = float.PositiveInfinity;
        right = float.NegativeInfinity;
        for (var i = 0; i < corners.Length; i++)
        {
            var p = corners[i];
            var q = corners[(i + 1) % corners.Length];
            if (p.Y >= bottom && p.Y <= top)
                Widen(p.X, ref left, ref right);
            Crossing(p, q, bottom, ref left, ref right);
            Crossing(p, q, top, ref left, ref right);
        }
        return left <= right;
    }

    private static void Crossing(Vector2 p, Vector2 q, float level, ref float left, ref float right)
    {
        if ((p.Y - level) * (q.Y - level) >= 0f)
            return;
        Widen(p.X + ((level - p.Y) * (q.X - p.X) / (q.Y - p.Y)), ref left, ref right);
    }

    private static void Widen(float x, ref float left, ref float right)
    {
        left = MathF.Min(left, x);
        right = MathF.Max(right, x);
    }
}
