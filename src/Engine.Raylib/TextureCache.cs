namespace Varnel.Engine.Raylib;

/// <summary>
/// The GPU copies of engine textures: uploaded on first use, updated when the texture's version
/// changes (only the rectangle changed since the last upload, once a frame at most), released once
/// nothing has drawn them for a while.
/// Uploaded rows keep the engine's order (bottom first), so texture coordinate v runs up the picture.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private sealed class Upload(RlTexture gpu, int version)
    {
        public RlTexture Gpu { get; } = gpu;
        public int Version { get; set; } = version;
    }

    private readonly GpuCache<Texture2D, Upload> _uploads = new(static texture => new Upload(Create(texture), texture.Version), static upload => Rl.UnloadTexture(upload.Gpu));
    // Rows of a changed rectangle narrower than its texture, packed for the upload; reused.
    private Color32[] _packed = [];

    /// <summary>The texture on the GPU, uploaded or updated as needed.</summary>
    public RlTexture Get(Texture2D texture)
    {
        var upload = _uploads.Get(texture);
        if (upload.Version != texture.Version)
        {
            Update(upload.Gpu, texture);
            upload.Version = texture.Version;
        }
        return upload.Gpu;
    }

    public void EndFrame() => _uploads.EndFrame();

    private static unsafe RlTexture Create(Texture2D texture)
    {
        // The whole picture goes up now, so what was changed before is in it.
        texture.TakeChanged();
        RlTexture gpu;
        fixed (Color32* pixels = texture.Pixels)
        {
            var image = new Image { Data = pixels, Width = texture.Width, Height = texture.Height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            gpu = Rl.LoadTextureFromImage(image);
        }
        // Pictures are mostly drawn smaller than they are: mipmaps keep them smooth.
        Rl.GenTextureMipmaps(ref gpu);
        Rl.SetTextureFilter(gpu, TextureFilter.Trilinear);
        Rl.SetTextureWrap(gpu, TextureWrap.Clamp);
        return gpu;
    }

    private void Update(RlTexture gpu, Texture2D texture)
    {
        var changed = texture.TakeChanged();
        if (changed.Width == 0)
            return;
        var rows = texture.Pixels.Slice(changed.Y * texture.Width, changed.Height * texture.Width);
        var area = new Rectangle(changed.X, changed.Y, changed.Width, changed.Height);
        if (changed.Width == texture.Width)
        {
            Rl.UpdateTextureRec(gpu, area, (ReadOnlySpan<Color32>)rows);
        }
        else
        {
            var size = changed.Width * changed.Height;
            if (_packed.Length < size)
                _packed = new Color32[size];
            for (var y = 0; y < changed.Height; y++)
                rows.Slice(y * texture.Width + changed.X, changed.Width).CopyTo(_packed.AsSpan(y * changed.Width));
            Rl.UpdateTextureRec(gpu, area, (ReadOnlySpan<Color32>)_packed.AsSpan(0, size));
        }
        Rl.GenTextureMipmaps(ref gpu);
    }

    public void Dispose() => _uploads.Dispose();
}
