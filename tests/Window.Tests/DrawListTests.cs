/*
 * Records small frames into the static DrawList and checks how Compare classes the new one against
 * the last one kept: unchanged, fine motion or a full change. The order of calls matters: Begin,
 * draw, KeepAsPlayed, then Begin and draw again before Compare. Frame records the reference
 * drawing, and its parameters vary one detail at a time.
 */
using System.Numerics;
using Varnel.Engine.Raylib;
using RlColor = Raylib_cs.Color;

namespace Varnel.Window.Tests;

/// <summary>
/// A frame's list against the last one played: what makes it the same, fine motion or a change.
/// The lists are kept as played without sending them, so no GL context is needed.
/// </summary>
[Collection("Window")]
public sealed class DrawListTests
{
    private const float FineLimit = 2f;

    /// <summary>
    /// The limit itself is excluded: a move of (1.5, -0.5) is fine under a limit of 2, but (0, 2)
    /// is a full change. Only movement of a quad counts as fine; one step of alpha, or a turning
    /// point shifted by 0.25, already needs a full redraw.
    /// </summary>
    private static readonly (string What, Action Frame, DrawList.Change Expected)[] Frames =
    [
        ("the same drawing", () => Frame(), DrawList.Change.None),
        ("a quad moved by less than the limit", () => Frame(move: new Vector2(1.5f, -0.5f)), DrawList.Change.Fine),
        ("a quad moved by the limit", () => Frame(move: new Vector2(0, FineLimit)), DrawList.Change.Full),
        ("a quad faded a little", () => Frame(alpha: 254), DrawList.Change.Full),
        ("a text turned about another point", () => Frame(turnOrigin: new Vector2(10.25f, 20)), DrawList.Change.Full),
        ("one quad more", () => { Frame(); Quad(3, Vector2.Zero, RlColor.White); }, DrawList.Change.Full),
        ("the same drawing over a picture whose pixels changed", () => { Frame(); DrawList.MarkChanged(); }, DrawList.Change.Full),
    ];

    [Fact]
    public void A_frame_is_drawn_again_only_when_its_drawing_changed()
    {
        foreach (var (what, frame, expected) in Frames)
        {
            // The reference frame is recorded and kept anew for each row, so no row is compared
            // with the drawing of the row before it.
            DrawList.Begin();
            Frame();
            DrawList.KeepAsPlayed();

            DrawList.Begin();
            frame();

            Assert.True(DrawList.Compare(FineLimit) == expected, what);
        }
    }

    [Fact]
    public void After_forgetting_the_last_frame_the_same_drawing_is_a_change()
    {
        DrawList.Begin();
        Frame();
        DrawList.KeepAsPlayed();
        // Forget comes after the frame was kept; without it the identical second frame would
        // compare as None.
        DrawList.Forget();

        DrawList.Begin();
        Frame();

        Assert.Equal(DrawList.Change.Full, DrawList.Compare(FineLimit));
    }

    // A target, a clear, two quads and a turned text quad.
    private static void Frame(Vector2 move = default, byte alpha = 255, Vector2? turnOrigin = null)
    {
        // With default arguments this is the reference frame. Move shifts only the second quad,
        // from (40, 40), alpha changes only that quad's tint, and turnOrigin replaces the point
        // (10, 20) that the last quad turns about.
        DrawList.WindowTarget(new Varnel.Engine.RectInt(0, 0, 64, 64), 64, new Vector2(128, 128));
        DrawList.Clear(RlColor.Black);
        DrawList.BlendOver();
        Quad(1, new Vector2(10, 10), RlColor.White);
        Quad(2, new Vector2(40, 40) + move, new RlColor((byte)255, (byte)255, (byte)255, alpha));
        DrawList.PushTurn(turnOrigin ?? new Vector2(10, 20), 30);
        Quad(1, new Vector2(0, 0), RlColor.White);
        DrawList.PopTurn();
        DrawList.EndTarget();
    }

    /// <summary>
    /// The four corners and the four texture coordinates are given in the same order, so the 8 x 8
    /// quad shows its whole texture; changing one order without the other would twist the picture.
    /// </summary>
    private static void Quad(uint texture, Vector2 at, RlColor tint) =>
        DrawList.Quad(texture, at, at + new Vector2(0, 8), at + new Vector2(8, 8), at + new Vector2(8, 0),
            Vector2.Zero, Vector2.UnitY, Vector2.One, Vector2.UnitX, tint);
}
