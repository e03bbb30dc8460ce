namespace Varnel.Engine.Raylib;

/// <summary>
/// One GPU texture holding many small pictures, so sprites and UI pictures of different pictures
/// share a texture and draw in one call. Each picture has a border of its edge texels copied
/// outwards, so bilinear filtering at its edge reads what clamping would.
/// </summary>
/// <remarks>
/// Space is given back only when the last picture in it is released; until then a picture that
/// does not fit gets a texture of its own.
/// </remarks>
internal sealed class PictureAtlas : IDisposable
{
    public const int Size = 2048;
    /// <summary>Larger pictures keep textures of their own.</summary>
    public const int MaxPictureSize = 512;
    private const int Border = 1;

    private readonly AtlasShelves _shelves = new(Size, Size);
    private RlTexture _texture;
    private bool _loaded;
    private int _pictures;
    private Color32[] _bordered = [];

    /// <summary>Uploads a picture; its area in the atlas (without the border), or null when it goes elsewhere.</summary>
    public GpuPicture? Add(Texture2D texture, RectInt ink)
    {
        int width = texture.Width, height = texture.Height;
        if (width > MaxPictureSize || height > MaxPictureSize || _shelves.Place(width + 2 * Border, height + 2 * Border) is not { } slot)
            return null;
        if (!_loaded)
            Load();
        // The whole picture goes up now, so what was changed before is in it.
        texture.TakeChanged();
        Rl.UpdateTextureRec(_texture, new Rectangle(slot.X, slot.Y, slot.Width, slot.Height), (ReadOnlySpan<Color32>)Bordered(texture.Pixels, width, height));
        _pictures++;
        return new GpuPicture(_texture, ink, new RectInt(slot.X + Border, slot.Y + Border, width, height));
    }

    /// <summary>A picture placed by <see cref="Add"/> is no longer drawn.</summary>
    public void Release()
    {
        if (--_pictures == 0)
            _shelves.Clear();
    }

    // The picture with its edge rows and columns repeated once around it.
    private Span<Color32> Bordered(ReadOnlySpan<Color32> pixels, int width, int height)
    {
        var outerWidth = width + 2 * Border;
        var outerHeight = height + 2 * Border;
        if (_bordered.Length < outerWidth * outerHeight)
            _bordered = new Color32[outerWidth * outerHeight];
        var bordered = _bordered.AsSpan(0, outerWidth * outerHeight);
        for (var y = 0; y < outerHeight; y++)
        {
            var row = pixels.Slice(Math.Clamp(y - Border, 0, height - 1) * width, width);
            var outer = bordered.Slice(y * outerWidth, outerWidth);
            row.CopyTo(outer[Border..]);
            outer[0] = row[0];
            outer[^1] = row[^1];
        }
        return bordered;
    }

    private unsafe void Load()
    {
        _texture = new RlTexture
        {
            Id = Rlgl.LoadTexture(null, Size, Size, PixelFormat.UncompressedR8G8B8A8, 1),
            Width = Size,
            Height = Size,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
        };
        Rl.SetTextureFilter(_texture, TextureFilter.Bilinear);
        Rl.SetTextureWrap(_texture, TextureWrap.Clamp);
        _loaded = true;
    }

    public void Dispose()
    {
        if (_loaded)
            Rl.UnloadTexture(_texture);
        _loaded = false;
    }
}
