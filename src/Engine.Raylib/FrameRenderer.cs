namespace Varnel.Engine.Raylib;

/// <summary>
/// Draws one host's frame into the logical screen: every enabled camera by depth (into its render
/// texture or onto the screen), then the canvases on top.
/// </summary>
internal sealed class FrameRenderer : IDisposable
{
    private readonly GameHost _host;
    private readonly TextureCache _textures = new();
    private readonly GpuCache<RenderTexture, RlRenderTexture> _targets;
    private readonly TextResources _texts;
    private readonly WorldRenderer _world;
    private readonly CanvasRenderer _canvases;
    private readonly List<Camera> _cameras = [];

    public FrameRenderer(GameHost host, string defaultFontName)
    {
        _host = host;
        _targets = new GpuCache<RenderTexture, RlRenderTexture>(static texture => ColorTarget.Load(texture.Width, texture.Height), static target => Rl.UnloadRenderTexture(target));
        _texts = new TextResources(host.Fonts, defaultFontName);
        _world = new WorldRenderer(_textures, _targets, _texts);
        _canvases = new CanvasRenderer(_textures, _targets, _texts);
    }

    public void Render(RlRenderTexture screen)
    {
        var registry = _host.Render;
        // Texts first ask their fonts for new characters, so each atlas is rebuilt at most once a frame.
        _canvases.Collect(registry);
        _world.PrepareTexts(registry);
        _texts.Refresh();

        BeginTarget(screen);
        Rl.ClearBackground(RlColor.Black);
        EndTarget();

        _cameras.Clear();
        _cameras.AddRange(registry.Cameras);
        _cameras.Sort(static (a, b) =>
        {
            var depth = a.Depth.CompareTo(b.Depth);
            return depth != 0 ? depth : a.CreationIndex.CompareTo(b.CreationIndex);
        });
        foreach (var camera in _cameras)
        {
            var target = camera.TargetTexture == null ? screen : _targets.Get(camera.TargetTexture);
            BeginTarget(target);
            if (camera.ClearColor)
                Rl.ClearBackground(Drawing.ToRaylib(camera.BackgroundColor));
            _world.Draw(camera, registry, target.Texture.Height);
            EndTarget();
        }

        BeginTarget(screen);
        _canvases.Draw();
        EndTarget();

        _textures.EndFrame();
        _targets.EndFrame();
    }

    private static void BeginTarget(RlRenderTexture target)
    {
        Rl.BeginTextureMode(target);
        Rlgl.DisableBackfaceCulling();
        Drawing.BlendOver();
    }

    private static void EndTarget()
    {
        Rl.EndBlendMode();
        Rl.EndTextureMode();
    }

    public void Dispose()
    {
        _texts.Dispose();
        _targets.Dispose();
        _textures.Dispose();
    }
}
