namespace Varnel.Engine.Raylib;

/// <summary>
/// The GPU copies of engine textures: uploaded on first use, updated when the texture's version
/// changes (only the rectangle changed since the last upload, once a frame at most), released once
/// nothing has drawn them for a while.
/// Uploaded rows keep the engine's order (bottom first), so texture coordinate v runs up the picture.
/// </summary>
/// <remarks>
/// Pictures are filtered bilinearly: most are drawn near their size and the screen itself is halved
/// smoothly when shown. Only a picture kept below half its size gets mipmaps, not one passing
/// through small sizes as it pops in: software GL spends milliseconds on each picture's mipmaps.
/// </remarks>
internal sealed class TextureCache : IDisposable
{
    /// <summary>Screen pixels per texel below which a picture would skip texels without mipmaps.</summary>
    public const float MipmapBelowScale = 0.5f;
    /// <summary>Draws in a row below that scale before the picture gets mipmaps (about half a second of one draw a frame).</summary>
    public const int SmallDrawsBeforeMipmaps = 30;

    private sealed class Upload(RlTexture gpu, int version)
    {
        public RlTexture Gpu = gpu;
        public int Version { get; set; } = version;
        public bool Mipmapped { get; set; }
        public int SmallDraws { get; set; }
    }

    private readonly GpuCache<Texture2D, Upload> _uploads = new(static texture => new Upload(Create(texture), texture.Version), static upload => Rl.UnloadTexture(upload.Gpu));
    // Rows of a changed rectangle narrower than its texture, packed for the upload; reused.
    private Color32[] _packed = [];

    /// <summary>
    /// The texture on the GPU, uploaded or updated as needed, for drawing at this many screen pixels
    /// per texel (the smaller of the two directions).
    /// </summary>
    public RlTexture Get(Texture2D texture, float drawnScale)
    {
        var upload = _uploads.Get(texture);
        if (upload.Version != texture.Version)
        {
            Update(upload.Gpu, texture);
            upload.Version = texture.Version;
            if (upload.Mipmapped)
                Rl.GenTextureMipmaps(ref upload.Gpu);
        }
        var smallDraws = upload.SmallDraws;
        if (!upload.Mipmapped && WantsMipmaps(ref smallDraws, drawnScale))
        {
            upload.Mipmapped = true;
            Rl.GenTextureMipmaps(ref upload.Gpu);
            Rl.SetTextureFilter(upload.Gpu, TextureFilter.Trilinear);
        }
        upload.SmallDraws = smallDraws;
        return upload.Gpu;
    }

    /// <summary>Counts a draw at this scale; true once the picture has been kept small long enough for mipmaps.</summary>
    internal static bool WantsMipmaps(ref int smallDraws, float drawnScale)
    {
        smallDraws = drawnScale < MipmapBelowScale ? smallDraws + 1 : 0;
        return smallDraws >= SmallDrawsBeforeMipmaps;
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
        Rl.SetTextureFilter(gpu, TextureFilter.Bilinear);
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
    }

    public void Dispose() => _uploads.Dispose();
}
