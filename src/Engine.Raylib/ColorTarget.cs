namespace Varnel.Engine.Raylib;

/// <summary>
/// A render target with a colour texture only. Nothing the game draws tests depth, and leaving out
/// the depth buffer saves its allocation (several milliseconds at the logical screen's size on a
/// software GL). Unloaded with <c>Rl.UnloadRenderTexture</c> like any other.
/// </summary>
public static class ColorTarget
{
    /// <summary>A colour render target of this size, without a depth buffer.</summary>
    public static unsafe RlRenderTexture Load(int width, int height)
    {
        var target = new RlRenderTexture { Id = Rlgl.LoadFramebuffer() };
        Rlgl.EnableFramebuffer(target.Id);
        target.Texture = new RlTexture
        {
            Id = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = width,
            Height = height,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Mipmaps = 1,
        };
        Rlgl.FramebufferAttach(target.Id, target.Texture.Id, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (!Rlgl.FramebufferComplete(target.Id))
            Log.Error($"The {width} x {height} render target is not complete.");
        Rlgl.DisableFramebuffer();
        Rl.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        // Filtering at an edge must not reach round to the opposite one.
        Rl.SetTextureWrap(target.Texture, TextureWrap.Clamp);
        return target;
    }
}
