using System.Numerics;

namespace Varnel.Engine.Raylib;

/// <summary>
/// The logical screen at the window's size: a target as large as the letterboxed rectangle (in
/// whole pixels), drawn into at the letterbox's scale and shown in the window texel for pixel. The
/// target keeps the last frame drawn, so it can be shown again without drawing.
/// </summary>
internal sealed class WindowScreen : IDisposable
{
    private RlRenderTexture _target;
    private bool _loaded;
    private Vector2 _offset;

    /// <summary>The target's size in pixels.</summary>
    public (int Width, int Height) Size => _loaded ? (_target.Texture.Width, _target.Texture.Height) : (0, 0);

    /// <summary>Draws the host's frame into the target, made again first when the letterbox changed size.</summary>
    public void Draw(FrameRenderer renderer, Letterbox letterbox)
    {
        var size = letterbox.Size;
        var width = Math.Max(1, (int)MathF.Round(size.X));
        var height = Math.Max(1, (int)MathF.Round(size.Y));
        if (Size != (width, height))
        {
            Unload();
            _target = ColorTarget.Load(width, height);
            _loaded = true;
        }
        // Whole pixels, so the target lands on the window's pixels unfiltered.
        _offset = new Vector2(MathF.Round(letterbox.Offset.X), MathF.Round(letterbox.Offset.Y));
        renderer.Render(_target, letterbox.Scale);
    }

    /// <summary>Shows the last frame drawn, with black bars around it.</summary>
    public void Present()
    {
        Rl.BeginDrawing();
        Rl.ClearBackground(RlColor.Black);
        if (_loaded)
        {
            var texture = _target.Texture;
            // Render targets hold their rows bottom first: a negative source height turns them upright.
            Rl.DrawTexturePro(texture, new Rectangle(0, 0, texture.Width, -texture.Height),
                new Rectangle(_offset.X, _offset.Y, texture.Width, texture.Height), Vector2.Zero, 0, RlColor.White);
        }
        Rl.EndDrawing();
    }

    private void Unload()
    {
        if (_loaded)
            Rl.UnloadRenderTexture(_target);
        _loaded = false;
    }

    public void Dispose() => Unload();
}
