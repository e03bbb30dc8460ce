namespace Varnel.Engine.Raylib;

/// <summary>
/// The GPU copies of engine textures: uploaded on first use, updated when the texture's version
/// changes (only the rectangle changed since the last upload, once a frame at most), released once
/// nothing has drawn them for a while. Small pictures share one atlas texture until they are
/// painted on or want mipmaps; then they get a texture of their own.
/// Uploaded rows keep the engine's order (bottom first), so texture coordinate v runs up the picture.
/// </summary>
/// <remarks>
/// Pictures are filtered bilinearly. Only a picture kept below half its size gets mipmaps, not one
/// passing through small sizes as it pops in; small pictures never get them (what they lose is too
/// small to see). The levels are made on a worker from the picture's first small draw
/// (<see cref="MipmapChain"/>) and uploaded with it once it has been small a while.
/// </remarks>
internal sealed class TextureCache : IDisposable
{
    /// <summary>Screen pixels per texel below which a picture would skip texels without mipmaps.</summary>
    public const float MipmapBelowScale = 0.5f;
    /// <summary>Draws in a row below that scale before the picture gets mipmaps (about half a second of one draw a frame).</summary>
    public const int SmallDrawsBeforeMipmaps = 30;
    private const int GlTextureMinFilter = 0x2801;
    private const int GlLinearMipmapNearest = 0x2701;
    /// <summary>Pictures no larger than this on either side keep to bilinear filtering.</summary>
    public const int MipmapAboveSize = 64;

    private sealed class Upload(int version)
    {
        // Either a texture of its own or a place in the atlas.
        public RlTexture Gpu;
        public GpuPicture? InAtlas { get; set; }
        public RectInt Ink { get; set; }
        public int Version { get; set; } = version;
        public bool Mipmapped { get; set; }
        public int SmallDraws { get; set; }
        // The mipmap levels being made for the picture as it is now.
        public Task<Color32[]>? Levels { get; set; }
    }

    private readonly PictureAtlas _atlas = new();
    private readonly GpuCache<Texture2D, Upload> _uploads;
    // Rows of a changed rectangle narrower than its texture, packed for the upload; reused.
    private Color32[] _packed = [];

    public TextureCache() => _uploads = new GpuCache<Texture2D, Upload>(Create, Release);

    /// <summary>Target pixels per logical pixel of the frame being drawn.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>
    /// The picture on the GPU, uploaded or updated as needed, for drawing at this many logical pixels
    /// per texel (the smaller of the two directions).
    /// </summary>
    public GpuPicture Get(Texture2D texture, float drawnScale)
    {
        var upload = _uploads.Get(texture);
        if (upload.Version != texture.Version)
        {
            DrawList.MarkChanged();
            // A picture that changes is painted on: it leaves the atlas for a texture of its own.
            if (upload.InAtlas != null)
            {
                LeaveAtlas(upload, texture);
            }
            else
            {
                // What was painted may have ink now; what was erased keeps counting, which only costs batching.
                upload.Ink = upload.Ink.Union(GpuPicture.Grown(Update(upload.Gpu, texture)));
                // Mipmaps made again after every stroke would cost more than drawing: a picture being
                // painted keeps to bilinear filtering until it has been left alone a while.
                if (upload.Mipmapped)
                {
                    upload.Mipmapped = false;
                    Rl.SetTextureFilter(upload.Gpu, TextureFilter.Bilinear);
                }
            }
            upload.Version = texture.Version;
            upload.SmallDraws = 0;
            upload.Levels = null;
        }
        if (!upload.Mipmapped && (texture.Width > MipmapAboveSize || texture.Height > MipmapAboveSize))
            FollowSize(upload, texture, drawnScale * Scale);
        if (upload.InAtlas is { } placed)
            return placed;
        // Smaller mipmap levels spread a texel's colour over several: any texel may show.
        return upload.Mipmapped ? GpuPicture.Whole(upload.Gpu) : GpuPicture.Own(upload.Gpu, upload.Ink);
    }

    // Starts the levels at the first small draw; puts them up once the picture has been small long enough and they are made.
    private void FollowSize(Upload upload, Texture2D texture, float drawnScale)
    {
        var smallDraws = upload.SmallDraws;
        var wanted = WantsMipmaps(ref smallDraws, drawnScale);
        upload.SmallDraws = smallDraws;
        if (smallDraws == 0)
            return;
        if (upload.Levels == null)
        {
            var (pixels, width, height) = (texture.GetPixels32(), texture.Width, texture.Height);
            upload.Levels = Task.Run(() => MipmapChain.Build(pixels, width, height));
        }
        if (!wanted || !upload.Levels.IsCompleted)
            return;
        if (upload.InAtlas != null)
        {
            _atlas.Release();
            upload.InAtlas = null;
        }
        else
        {
            Rl.UnloadTexture(upload.Gpu);
        }
        upload.Gpu = MipmappedTexture(upload.Levels.Result, texture.Width, texture.Height);
        upload.Levels = null;
        upload.Mipmapped = true;
        DrawList.MarkChanged();
    }

    private static unsafe RlTexture MipmappedTexture(Color32[] levels, int width, int height)
    {
        var count = MipmapChain.Levels(width, height);
        RlTexture gpu;
        fixed (Color32* data = levels)
        {
            gpu = new RlTexture
            {
                Id = Rlgl.LoadTexture(data, width, height, PixelFormat.UncompressedR8G8B8A8, count),
                Width = width,
                Height = height,
                Mipmaps = count,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
        }
        Rl.SetTextureFilter(gpu, TextureFilter.Bilinear);
        Rl.SetTextureWrap(gpu, TextureWrap.Clamp);
        // Bilinear in the nearest level: half the reads of blending two levels, and a picture
        // held at one size shows no seam between them.
        Rlgl.TextureParameters(gpu.Id, GlTextureMinFilter, GlLinearMipmapNearest);
        return gpu;
    }

    /// <summary>Counts a draw at this scale; true once the picture has been kept small long enough for mipmaps.</summary>
    internal static bool WantsMipmaps(ref int smallDraws, float drawnScale)
    {
        smallDraws = drawnScale < MipmapBelowScale ? smallDraws + 1 : 0;
        return smallDraws >= SmallDrawsBeforeMipmaps;
    }

    public void EndFrame() => _uploads.EndFrame();

    private Upload Create(Texture2D texture)
    {
        DrawList.MarkChanged();
        var upload = new Upload(texture.Version) { Ink = GpuPicture.InkOf(texture.Pixels, texture.Width, texture.Height) };
        upload.InAtlas = _atlas.Add(texture, upload.Ink);
        if (upload.InAtlas == null)
            upload.Gpu = OwnTexture(texture);
        return upload;
    }

    private void Release(Upload upload)
    {
        if (upload.InAtlas != null)
            _atlas.Release();
        else
            Rl.UnloadTexture(upload.Gpu);
    }

    private void LeaveAtlas(Upload upload, Texture2D texture)
    {
        _atlas.Release();
        upload.InAtlas = null;
        upload.Gpu = OwnTexture(texture);
        upload.Ink = GpuPicture.InkOf(texture.Pixels, texture.Width, texture.Height);
    }

    private static unsafe RlTexture OwnTexture(Texture2D texture)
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

    /// <summary>Uploads what changed; returns that rectangle (empty when nothing did).</summary>
    private RectInt Update(RlTexture gpu, Texture2D texture)
    {
        var changed = texture.TakeChanged();
        if (changed.Width == 0)
            return changed;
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
        return changed;
    }

    public void Dispose()
    {
        _uploads.Dispose();
        _atlas.Dispose();
    }
}
