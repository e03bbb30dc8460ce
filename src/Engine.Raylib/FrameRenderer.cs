using System.Numerics;

namespace Varnel.Engine.Raylib;

/// <summary>
/// Draws one host's frame: every enabled camera by depth (into its render texture or onto the
/// screen), then the canvases on top. Everything is placed in logical pixels and drawn at a scale,
/// onto a screen of the logical screen's size times that scale (the window's letterboxed
/// rectangle, or a target of the logical size itself for a screenshot); camera targets follow the same scale.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private const uint NoTarget = 0;
    private const uint WindowTarget = uint.MaxValue;
    /// <summary>
    /// Motion below this many target pixels since the last frame drawn is fine motion
    /// (<see cref="DrawList.Change.Fine"/>): drawn every other frame, it still moves less than a pixel a frame.
    /// </summary>
    private const float FineMotionPixels = 2f;

    private readonly GameHost _host;
    private readonly TextureCache _textures = new();
    private readonly GpuCache<RenderTexture, RlRenderTexture> _targets;
    private readonly TextResources _texts;
    private readonly WorldRenderer _world;
    private readonly CanvasRenderer _canvases;
    private readonly List<Camera> _cameras = [];
    // The render target in texture mode, so passes into the same one share it.
    private uint _current = NoTarget;

    public FrameRenderer(GameHost host, string defaultFontName)
    {
        _host = host;
        _targets = new GpuCache<RenderTexture, RlRenderTexture>(
            texture => ColorTarget.Load(Scaled(texture.Width), Scaled(texture.Height)), static target => Rl.UnloadRenderTexture(target));
        _texts = new TextResources(host.Fonts, defaultFontName);
        _world = new WorldRenderer(_textures, _targets, _texts);
        _canvases = new CanvasRenderer(_textures, _targets, _texts);
    }

    /// <summary>Window pixels per logical pixel of the frame being drawn.</summary>
    public float Scale { get; private set; } = 1f;

    private int Scaled(int logical) => Math.Max(1, (int)MathF.Ceiling(logical * Scale));

    /// <summary>
    /// Writes the frame's <see cref="DrawList"/> for a screen of the logical screen's size times the
    /// scale; says how it differs from the last list played (<see cref="DrawList.Play"/> draws it).
    /// </summary>
    public DrawList.Change Record(ScreenTarget screen, float scale)
    {
        DrawList.Begin();
        if (scale != Scale)
        {
            // Camera targets are made again at the new scale when next drawn.
            Scale = scale;
            _textures.Scale = scale;
            _texts.Scale = scale;
            _targets.Clear();
        }
        var registry = _host.Render;
        // Texts first ask their fonts for new characters, so each atlas is rebuilt at most once a frame.
        _canvases.Collect(registry);
        _world.PrepareTexts(registry);
        _texts.Refresh();

        _cameras.Clear();
        _cameras.AddRange(registry.Cameras);
        _cameras.Sort(static (a, b) =>
        {
            var depth = a.Depth.CompareTo(b.Depth);
            return depth != 0 ? depth : a.CreationIndex.CompareTo(b.CreationIndex);
        });
        // Passes into the same target share one texture mode: each switch costs the software GL a flush.
        var screenCleared = false;
        foreach (var camera in _cameras)
        {
            var onScreen = camera.TargetTexture == null;
            var logical = camera.TargetSize;
            if (onScreen)
                UseScreen(screen);
            else
                UseTarget(_targets.Get(camera.TargetTexture!), logical);
            if (camera.ClearColor)
                Clear(Drawing.ToRaylib(camera.BackgroundColor));
            else if (onScreen && !screenCleared)
                Clear(RlColor.Black);
            screenCleared |= onScreen;
            _world.Draw(camera, registry, logical.Y);
        }

        UseScreen(screen);
        if (!screenCleared)
            Clear(RlColor.Black);
        _canvases.Draw();
        EndTarget();

        _textures.EndFrame();
        _targets.EndFrame();
        return DrawList.Compare(FineMotionPixels / scale);
    }

    /// <summary>Records and plays the frame whatever the last one was (a screenshot).</summary>
    public void Render(RlRenderTexture screen, float scale)
    {
        Record(ScreenTarget.Of(screen), scale);
        DrawList.Play();
    }

    private void UseScreen(ScreenTarget screen)
    {
        if (!screen.IsWindow)
        {
            UseTarget(screen.Texture, Screen.Size);
            return;
        }
        if (_current == WindowTarget)
            return;
        EndTarget();
        _current = WindowTarget;
        DrawList.WindowTarget(screen.Window, screen.WindowHeight, Screen.Size);
        Drawing.BlendOver();
    }

    private void UseTarget(RlRenderTexture target, Vector2 logical)
    {
        if (_current == target.Id)
            return;
        EndTarget();
        _current = target.Id;
        DrawList.Target(target, logical);
        Drawing.BlendOver();
    }

    // A clear lands at once, so what was drawn before it goes first.
    private static void Clear(RlColor color)
    {
        QuadBatch.Flush();
        DrawList.Clear(color);
    }

    private void EndTarget()
    {
        if (_current == NoTarget)
            return;
        _current = NoTarget;
        QuadBatch.Flush();
        DrawList.EndTarget();
    }

    public void Dispose()
    {
        _texts.Dispose();
        _targets.Dispose();
        _textures.Dispose();
    }
}
