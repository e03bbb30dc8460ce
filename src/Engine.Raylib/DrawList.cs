using System.Numerics;
using System.Runtime.InteropServices;

namespace Varnel.Engine.Raylib;

/// <summary>
/// A frame's drawing, written down before any of it reaches the GL: targets, clears, blend modes,
/// quads, rounded boxes and text turns. Played back only when it differs from the last frame played,
/// so a frame that would look the same costs no rasterizing. A frame whose only change is motion of
/// less than a pixel (a button breathing) counts as <see cref="Change.Fine"/>.
/// </summary>
/// <remarks>
/// Pictures whose pixels changed under the same texture are not in the commands; whoever uploads
/// them says so with <see cref="MarkChanged"/>. Points are in raylib pixels (y down) of the
/// current target's logical size. One per process, used on the window's thread only.
/// </remarks>
internal static class DrawList
{
    public enum Change
    {
        None,
        Fine,
        Full,
    }

    private enum Kind : byte
    {
        Target,
        EndTarget,
        Clear,
        BlendOver,
        BlendPremultiplied,
        Quad,
        RoundedBox,
        PushTurn,
        PopTurn,
    }

    // Quad: texture, tint, corners P0..P3 (top-left, bottom-left, bottom-right, top-right) and their
    // texture coordinates. Target: framebuffer in Texture, texel size in Uv0, logical size in Uv1,
    // and for the window the rectangle's bottom-left corner in Uv2.
    // Clear: colour in Tint. Rounded box: top-left P0, size P1, roundness Uv0.X, colour Tint.
    // Turn: origin P0, degrees Uv0.X.
    [StructLayout(LayoutKind.Sequential)]
    private struct Command
    {
        public Kind Kind;
        public RlColor Tint;
        public uint Texture;
        public Vector2 P0, P1, P2, P3;
        public Vector2 Uv0, Uv1, Uv2, Uv3;
    }

    private const uint WindowFramebuffer = 0;

    private static Command[] _commands = new Command[1024];
    private static Command[] _played = new Command[1024];
    private static int _count;
    private static int _playedCount = -1;
    private static bool _changed;
    // While playing: the window is the target.
    private static bool _inWindow;

    /// <summary>Starts a new frame's list.</summary>
    public static void Begin() => _count = 0;

    /// <summary>Pixels of a picture already drawn changed (an upload); the next frame is played whatever its list.</summary>
    public static void MarkChanged() => _changed = true;

    public static void Target(RlRenderTexture target, Vector2 logicalSize) => Add(new Command
    {
        Kind = Kind.Target,
        Texture = target.Id,
        Uv0 = new Vector2(target.Texture.Width, target.Texture.Height),
        Uv1 = logicalSize,
    });

    /// <summary>A rectangle of the window (pixels from its top-left corner) as the target.</summary>
    public static void WindowTarget(RectInt area, int windowHeight, Vector2 logicalSize) => Add(new Command
    {
        Kind = Kind.Target,
        Texture = WindowFramebuffer,
        Uv0 = new Vector2(area.Width, area.Height),
        Uv1 = logicalSize,
        // GL counts rows from the bottom.
        Uv2 = new Vector2(area.X, windowHeight - area.Y - area.Height),
    });

    public static void EndTarget() => Add(new Command { Kind = Kind.EndTarget });

    public static void Clear(RlColor color) => Add(new Command { Kind = Kind.Clear, Tint = color });

    public static void BlendOver() => Add(new Command { Kind = Kind.BlendOver });

    public static void BlendPremultiplied() => Add(new Command { Kind = Kind.BlendPremultiplied });

    public static void Quad(uint texture, Vector2 topLeft, Vector2 bottomLeft, Vector2 bottomRight, Vector2 topRight,
        Vector2 uvTopLeft, Vector2 uvBottomLeft, Vector2 uvBottomRight, Vector2 uvTopRight, RlColor tint) => Add(new Command
        {
            Kind = Kind.Quad,
            Texture = texture,
            Tint = tint,
            P0 = topLeft,
            P1 = bottomLeft,
            P2 = bottomRight,
            P3 = topRight,
            Uv0 = uvTopLeft,
            Uv1 = uvBottomLeft,
            Uv2 = uvBottomRight,
            Uv3 = uvTopRight,
        });

    public static void RoundedBox(Rectangle box, float roundness, RlColor color) => Add(new Command
    {
        Kind = Kind.RoundedBox,
        Tint = color,
        P0 = new Vector2(box.X, box.Y),
        P1 = new Vector2(box.Width, box.Height),
        Uv0 = new Vector2(roundness, 0),
    });

    /// <summary>Later points are turned by these degrees about an origin (raylib pixels), until <see cref="PopTurn"/>.</summary>
    public static void PushTurn(Vector2 origin, float degrees) => Add(new Command { Kind = Kind.PushTurn, P0 = origin, Uv0 = new Vector2(degrees, 0) });

    public static void PopTurn() => Add(new Command { Kind = Kind.PopTurn });

    private static void Add(in Command command)
    {
        if (_count == _commands.Length)
            Array.Resize(ref _commands, _count * 2);
        _commands[_count++] = command;
    }

    /// <summary>How the list written since <see cref="Begin"/> differs from the last one played; motion below this many logical pixels is fine.</summary>
    public static Change Compare(float fineLogicalPixels)
    {
        if (_changed || _count != _playedCount)
            return Change.Full;
        var now = _commands.AsSpan(0, _count);
        var then = _played.AsSpan(0, _count);
        if (MemoryMarshal.AsBytes(now).SequenceEqual(MemoryMarshal.AsBytes(then)))
            return Change.None;
        for (var i = 0; i < now.Length; i++)
        {
            ref readonly var a = ref now[i];
            ref readonly var b = ref then[i];
            if (a.Kind != b.Kind || !Same(a.Tint, b.Tint) || a.Texture != b.Texture || a.Uv0 != b.Uv0 || a.Uv1 != b.Uv1 || a.Uv2 != b.Uv2 || a.Uv3 != b.Uv3)
                return Change.Full;
            if (a.Kind == Kind.PushTurn ? a.P0 != b.P0 : !Near(a, b, fineLogicalPixels))
                return Change.Full;
        }
        return Change.Fine;
    }

    private static bool Same(RlColor a, RlColor b) => a.R == b.R && a.G == b.G && a.B == b.B && a.A == b.A;

    private static bool Near(in Command a, in Command b, float limit)
    {
        var most = Vector2.Max(Vector2.Max(Vector2.Abs(a.P0 - b.P0), Vector2.Abs(a.P1 - b.P1)), Vector2.Max(Vector2.Abs(a.P2 - b.P2), Vector2.Abs(a.P3 - b.P3)));
        return most.X < limit && most.Y < limit;
    }

    /// <summary>Sends the list to the GL and keeps it as the last one played.</summary>
    public static void Play()
    {
        for (var i = 0; i < _count; i++)
            Send(in _commands[i]);
        KeepAsPlayed();
    }

    /// <summary>Keeps the list written since <see cref="Begin"/> as the last one played, without sending it.</summary>
    internal static void KeepAsPlayed()
    {
        if (_played.Length < _commands.Length)
            _played = new Command[_commands.Length];
        _commands.AsSpan(0, _count).CopyTo(_played);
        _playedCount = _count;
        _changed = false;
    }

    /// <summary>Sends the last list played again (the window lost what it showed).</summary>
    public static void PlayAgain()
    {
        for (var i = 0; i < _playedCount; i++)
            Send(in _played[i]);
    }

    /// <summary>Forgets the last list played, so the next one is played whatever it holds.</summary>
    public static void Forget() => _playedCount = -1;

    private static void Send(in Command command)
    {
        switch (command.Kind)
        {
            case Kind.Target when command.Texture == WindowFramebuffer:
                _inWindow = true;
                Rlgl.DrawRenderBatchActive();
                var (x, y, width, height) = ((int)command.Uv2.X, (int)command.Uv2.Y, (int)command.Uv0.X, (int)command.Uv0.Y);
                Rlgl.Viewport(x, y, width, height);
                // Clears stay inside the rectangle too.
                Rlgl.EnableScissorTest();
                Rlgl.Scissor(x, y, width, height);
                Project(command.Uv1);
                break;
            case Kind.Target:
                Rl.BeginTextureMode(new RlRenderTexture
                {
                    Id = command.Texture,
                    Texture = new RlTexture { Width = (int)command.Uv0.X, Height = (int)command.Uv0.Y },
                });
                Project(command.Uv1);
                break;
            case Kind.EndTarget when _inWindow:
                _inWindow = false;
                Rlgl.DrawRenderBatchActive();
                Rlgl.DisableScissorTest();
                Rl.EndBlendMode();
                break;

            case Kind.EndTarget:
                Rl.EndBlendMode();
                Rl.EndTextureMode();
                break;
            case Kind.Clear:
                Rlgl.DrawRenderBatchActive();
                Rl.ClearBackground(command.Tint);
                break;
            case Kind.BlendOver:
                Blend(GlSrcAlpha);
                break;
            case Kind.BlendPremultiplied:
                Blend(GlOne);
                break;
            case Kind.Quad:
                SendQuad(command);
                break;
            case Kind.RoundedBox:
                Rl.DrawRectangleRounded(new Rectangle(command.P0, command.P1), command.Uv0.X, 0, command.Tint);
                break;
            case Kind.PushTurn:
                // rlgl moves the points by its matrix as they are sent.
                Rlgl.PushMatrix();
                Rlgl.Translatef(command.P0.X, command.P0.Y, 0);
                Rlgl.Rotatef(command.Uv0.X, 0, 0, 1);
                break;
            case Kind.PopTurn:
                Rlgl.PopMatrix();
                break;
        }
    }

    // Points are given in the target's logical pixels: the projection spans those, whatever its texels.
    private static void Project(Vector2 logicalSize)
    {
        Rlgl.MatrixMode(MatrixMode.Projection);
        Rlgl.LoadIdentity();
        Rlgl.Ortho(0, logicalSize.X, logicalSize.Y, 0, 0, 1);
        Rlgl.MatrixMode(MatrixMode.ModelView);
        Rlgl.LoadIdentity();
        Rlgl.DisableBackfaceCulling();
    }

    // OpenGL blend factors.
    private const int GlOne = 1;
    private const int GlSrcAlpha = 0x0302;
    private const int GlOneMinusSrcAlpha = 0x0303;
    private const int GlFuncAdd = 0x8006;

    // Colours over the target by the source's alpha (straight) or as they are (premultiplied); alpha adds up either way.
    private static void Blend(int sourceColorFactor)
    {
        Rlgl.SetBlendFactorsSeparate(sourceColorFactor, GlOneMinusSrcAlpha, GlOne, GlOneMinusSrcAlpha, GlFuncAdd, GlFuncAdd);
        Rl.BeginBlendMode(BlendMode.CustomSeparate);
    }

    private static void SendQuad(in Command quad)
    {
        // Set for every quad: rlgl starts a full batch over on its default texture.
        Rlgl.SetTexture(quad.Texture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(quad.Tint.R, quad.Tint.G, quad.Tint.B, quad.Tint.A);
        Rlgl.Normal3f(0, 0, 1);
        Vertex(quad.P0, quad.Uv0);
        Vertex(quad.P1, quad.Uv1);
        Vertex(quad.P2, quad.Uv2);
        Vertex(quad.P3, quad.Uv3);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    private static void Vertex(Vector2 point, Vector2 uv)
    {
        Rlgl.TexCoord2f(uv.X, uv.Y);
        Rlgl.Vertex2f(point.X, point.Y);
    }
}
