using System.Numerics;

namespace Varnel.Engine.Raylib;

/// <summary>
/// Shows the logical screen letterboxed in the window. Shown at less than half its size, the
/// screen is first halved (as often as needed) into smaller targets, each texel the average of
/// four, so the final bilinear draw skips no texels and texts stay smooth. The last halving is
/// folded into the draw into the window by <see cref="HalvingShader"/>, which saves a pass over
/// half the screen each frame; without the shader every halving gets its own pass.
/// </summary>
internal sealed class ScreenPresenter : IDisposable
{
    private readonly List<RlRenderTexture> _halves = [];
    private readonly Shader? _halving = HalvingShader.Load();

    public void Present(RlRenderTexture screen, Letterbox letterbox)
    {
        var size = letterbox.Size;
        var source = screen;
        var folded = false;
        for (var level = 0; NeedsHalving(size, source.Texture.Width, source.Texture.Height); level++)
        {
            if (_halving != null && !NeedsHalving(size, Halved(source.Texture.Width), Halved(source.Texture.Height)))
            {
                folded = true;
                break;
            }
            var half = Half(level, source);
            Rl.BeginTextureMode(half);
            Rl.ClearBackground(RlColor.Black);
            Draw(source, new Rectangle(0, 0, half.Texture.Width, half.Texture.Height));
            Rl.EndTextureMode();
            source = half;
        }
        Rl.BeginDrawing();
        Rl.ClearBackground(RlColor.Black);
        if (folded)
            Rl.BeginShaderMode(_halving!.Value);
        Draw(source, new Rectangle(letterbox.Offset.X, letterbox.Offset.Y, size.X, size.Y));
        if (folded)
            Rl.EndShaderMode();
        Rl.EndDrawing();
    }

    private static bool NeedsHalving(Vector2 size, int width, int height) => size.X * 2 <= width && width > 1 && height > 1;

    private static int Halved(int length) => (length + 1) / 2;

    // Render targets hold their rows bottom first: a negative source height turns them upright.
    private static void Draw(RlRenderTexture source, Rectangle target) =>
        Rl.DrawTexturePro(source.Texture, new Rectangle(0, 0, source.Texture.Width, -source.Texture.Height), target, Vector2.Zero, 0, RlColor.White);

    private RlRenderTexture Half(int level, RlRenderTexture source)
    {
        if (level < _halves.Count)
            return _halves[level];
        var half = ColorTarget.Load(Halved(source.Texture.Width), Halved(source.Texture.Height));
        _halves.Add(half);
        return half;
    }

    public void Dispose()
    {
        foreach (var half in _halves)
            Rl.UnloadRenderTexture(half);
        _halves.Clear();
        if (_halving is { } shader)
            Rl.UnloadShader(shader);
    }
}
