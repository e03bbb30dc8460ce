namespace Varnel.Engine.Raylib;

/// <summary>
/// Where a frame's logical screen is drawn: a render target (a screenshot), or a rectangle of the
/// window itself (the letterbox, in window pixels from the top-left corner).
/// </summary>
internal readonly record struct ScreenTarget(RlRenderTexture Texture, RectInt Window, int WindowHeight)
{
    public static ScreenTarget Of(RlRenderTexture texture) => new(texture, default, 0);

    public static ScreenTarget InWindow(RectInt area, int windowHeight) => new(default, area, windowHeight);

    public bool IsWindow => Texture.Id == 0;
}
