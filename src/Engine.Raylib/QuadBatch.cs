using System.Numerics;

namespace Varnel.Engine.Raylib;

/// <summary>
/// Textured quads held back and sent to rlgl grouped by texture: each texture switch starts a
/// draw call, and a software GL spends several microseconds of main-thread CPU on each. A quad
/// moves forward to join an earlier quad of its texture only when it overlaps none of the quads
/// it passes, so what lands in each pixel, and in what order, stays the same.
/// </summary>
/// <remarks>
/// Whatever draws past the batch (clears, other shapes, blend or matrix changes, the end of a
/// target) calls <see cref="Flush"/> first. Points are in raylib pixels (y down) of the current target's logical size.
/// Like the draw list, it is one per process and used on the window's thread only.
/// </remarks>
internal static class QuadBatch
{
    /// <summary>How many unsent quads a later quad may pass; bounds the cost of the search.</summary>
    internal const int MaxPassed = 64;

    private struct Quad
    {
        public uint Texture;
        public RlColor Tint;
        public Vector2 TopLeft, BottomLeft, BottomRight, TopRight;
        public Vector2 UvTopLeft, UvBottomLeft, UvBottomRight, UvTopRight;
        public Vector2 Min, Max;
    }

    private static Quad[] _quads = new Quad[256];
    private static bool[] _sent = new bool[256];
    private static int[] _order = new int[256];
    private static readonly int[] Passed = new int[MaxPassed];
    private static int _count;

    /// <summary>Adds a quad by its corners and their texture coordinates (as rlgl takes them); any of its pixels may change.</summary>
    public static void Add(uint texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight,
        Vector2 uvTopLeft, Vector2 uvBottomLeft, Vector2 uvBottomRight, Vector2 uvTopRight, RlColor tint) =>
        Add(texture, topLeft, bottomLeft, bottomRight, topRight, uvTopLeft, uvBottomLeft, uvBottomRight, uvTopRight, tint,
            Vector2.Min(Vector2.Min(topLeft, bottomLeft), Vector2.Min(bottomRight, topRight)),
            Vector2.Max(Vector2.Max(topLeft, bottomLeft), Vector2.Max(bottomRight, topRight)));

    /// <summary>Adds a quad that changes no pixel outside a box (its bounds for the overlap tests).</summary>
    public static void Add(uint texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight,
        Vector2 uvTopLeft, Vector2 uvBottomLeft, Vector2 uvBottomRight, Vector2 uvTopRight, RlColor tint, Vector2 boundsMin, Vector2 boundsMax)
    {
        if (_count == _quads.Length)
        {
            Array.Resize(ref _quads, _count * 2);
            Array.Resize(ref _sent, _count * 2);
        }
        _quads[_count++] = new Quad
        {
            Texture = texture,
            Tint = tint,
            TopLeft = topLeft,
            BottomLeft = bottomLeft,
            BottomRight = bottomRight,
            TopRight = topRight,
            UvTopLeft = uvTopLeft,
            UvBottomLeft = uvBottomLeft,
            UvBottomRight = uvBottomRight,
            UvTopRight = uvTopRight,
            Min = boundsMin,
            Max = boundsMax,
        };
    }

    /// <summary>Sends the held quads to the frame's <see cref="DrawList"/>, one run per texture as far as their overlaps allow.</summary>
    public static void Flush()
    {
        var count = PlanOrder();
        for (var i = 0; i < count; i++)
        {
            ref readonly var quad = ref _quads[_order[i]];
            DrawList.Quad(quad.Texture, quad.TopLeft, quad.BottomLeft, quad.BottomRight, quad.TopRight,
                quad.UvTopLeft, quad.UvBottomLeft, quad.UvBottomRight, quad.UvTopRight, quad.Tint);
        }
    }

    /// <summary>The order <see cref="Flush"/> would send the held quads in (indices in the order added); empties the batch.</summary>
    internal static int[] TakeOrder()
    {
        var count = PlanOrder();
        return _order[..count];
    }

    // Fills _order and empties the batch; returns the count.
    private static int PlanOrder()
    {
        var count = _count;
        _count = 0;
        if (_order.Length < count)
            _order = new int[_quads.Length];
        var sent = 0;
        for (var first = 0; first < count; first++)
        {
            if (_sent[first])
                continue;
            var texture = _quads[first].Texture;
            Take(first, ref sent);
            // Every unsent quad between the run's first and a joining quad is in Passed (the walk stops when it is full).
            var passed = 0;
            var passedMin = new Vector2(float.PositiveInfinity);
            var passedMax = new Vector2(float.NegativeInfinity);
            for (var next = first + 1; next < count && passed < MaxPassed; next++)
            {
                if (_sent[next])
                    continue;
                ref readonly var quad = ref _quads[next];
                if (quad.Texture == texture && !Overlaps(quad, passed, passedMin, passedMax))
                {
                    Take(next, ref sent);
                    continue;
                }
                Passed[passed++] = next;
                passedMin = Vector2.Min(passedMin, quad.Min);
                passedMax = Vector2.Max(passedMax, quad.Max);
            }
        }
        Array.Clear(_sent, 0, count);
        return count;
    }

    private static void Take(int index, ref int sent)
    {
        _sent[index] = true;
        _order[sent++] = index;
    }

    private static bool Overlaps(in Quad quad, int passed, Vector2 passedMin, Vector2 passedMax)
    {
        if (!Overlap(quad.Min, quad.Max, passedMin, passedMax))
            return false;
        for (var i = 0; i < passed; i++)
        {
            ref readonly var other = ref _quads[Passed[i]];
            if (Overlap(quad.Min, quad.Max, other.Min, other.Max))
                return true;
        }
        return false;
    }

    // Boxes that only touch share no pixel: a pixel belongs to a quad when its centre is inside.
    private static bool Overlap(Vector2 minA, Vector2 maxA, Vector2 minB, Vector2 maxB) =>
        minA.X < maxB.X && minB.X < maxA.X && minA.Y < maxB.Y && minB.Y < maxA.Y;

}
