/*
 * Loads texts and pictures from a throwaway content folder and checks what ResourceLibrary finds,
 * refuses and decodes ahead. Resource paths are relative to the resource folder and carry no
 * extension; the asset type decides which file is meant. Files that must stay out of reach are
 * laid outside that folder, and pictures are either encoded by the engine or assembled byte by
 * byte. Tests that read error lines start a host first, since the library logs to it without being
 * given one.
 */
namespace Varnel.Engine.Tests;

[Collection("Host")]
public sealed class ResourceLibraryTests : IDisposable
{
    /// <summary>
    /// A fresh name for each test instance, so no test sees another's files.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "varnel-res-" + Guid.NewGuid().ToString("N"));

    public ResourceLibraryTests()
    {
        // Comes first because WriteAllText does not create missing folders.
        Directory.CreateDirectory(Path.Combine(_root, ResourceLibrary.ResourceFolder, "Json"));
        File.WriteAllText(Path.Combine(_root, ResourceLibrary.ResourceFolder, "Json", "stage_1.json"), "{}");
        File.WriteAllText(Path.Combine(_root, "secret.json"), "outside");
        // One level above the resource folder, where a single ".." would reach it.
        File.WriteAllText(Path.Combine(_root, ResourceLibrary.ResourceFolder, "..", "near.json"), "outside");
    }

    /// <summary>
    /// A link to a folder is removed without being entered, so the one that points back at the root
    /// does no harm.
    /// </summary>
    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// A path may contain ".." as long as it ends inside the folder. The absolute path matters
    /// because Path.Combine drops everything before a rooted part, and the one with a null
    /// character must give null rather than throw.
    /// </summary>
    [Theory]
    [InlineData("Json/stage_1", true)]
    [InlineData("Json/../Json/stage_1", true)]
    [InlineData("../../secret", false)]
    [InlineData("../near", false)]
    [InlineData("/etc/passwd", false)]
    [InlineData("Json/stage_1\0", false)]
    [InlineData("", false)]
    [InlineData("Json/missing", false)]
    public void Only_files_inside_the_resource_folder_are_found(string path, bool found)
    {
        var library = new ResourceLibrary(_root);
        Assert.Equal(found, library.Load<TextAsset>(path) != null);
    }

    [Fact]
    public void A_link_out_of_the_resource_folder_finds_nothing_with_an_error_line_and_a_link_inside_it_is_followed()
    {
        using var host = GameHost.Headless(new HostOptions { StoreFileName = null });
        var json = Path.Combine(_root, ResourceLibrary.ResourceFolder, "Json");
        File.CreateSymbolicLink(Path.Combine(json, "out.json"), Path.Combine(_root, "secret.json"));
        // Makes the folder link lead out, so the second load below passes through a link although
        // the file it names is a plain one.
        Directory.CreateSymbolicLink(Path.Combine(json, "up"), Path.Combine(_root));
        File.CreateSymbolicLink(Path.Combine(json, "in.json"), Path.Combine(json, "stage_1.json"));
        var library = new ResourceLibrary(_root);

        Assert.Null(library.Load<TextAsset>("Json/out"));
        Assert.Null(library.Load<TextAsset>("Json/up/secret"));
        Assert.Equal("{}", library.Load<TextAsset>("Json/in")!.Text);
        // Each message names the path asked for and the file it really led to, in the order of the
        // loads; the link that stays inside adds no line.
        Assert.Equal(
        [
            $"Resource Json/out is a link out of the content ({Path.Combine(_root, "secret.json")}); it is not read.",
            $"Resource Json/up/secret is a link out of the content ({Path.Combine(_root, "secret.json")}); it is not read.",
        ], host.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text));
    }

    /// <summary>
    /// The limit is inclusive and holds for each side alone: 4097 x 16 is refused though it has few
    /// pixels. 16000 x 16000 would be 256 million pixels once decoded.
    /// </summary>
    [Theory]
    [InlineData(4096, 4096, true)]
    [InlineData(4097, 16, false)]
    [InlineData(16000, 16000, false)]
    public void A_picture_over_4096_pixels_a_side_is_refused_before_it_is_decoded(int width, int height, bool loaded)
    {
        using var host = GameHost.Headless(new HostOptions { StoreFileName = null });
        var items = Path.Combine(_root, ResourceLibrary.ResourceFolder, "Items");
        Directory.CreateDirectory(items);
        File.WriteAllBytes(Path.Combine(items, "Big.png"), BlankPng(width, height));
        var sprite = new ResourceLibrary(_root).Load<Sprite>("Items/Big");
        Assert.Equal(loaded, sprite != null);
        var errors = host.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text);
        Assert.Equal(loaded ? [] : [$"Picture Big is {width} x {height}, larger than 4096 x 4096; it is not loaded."], errors);
    }

    // A grey picture, every row filtered "none", compressed: a few kilobytes even at 16000 x 16000.
    private static byte[] BlankPng(int width, int height)
    {
        using var pixels = new MemoryStream();
        // This block must end before the bytes are taken, because closing the stream writes the
        // last compressed data and the checksum.
        using (var deflate = new System.IO.Compression.ZLibStream(pixels, System.IO.Compression.CompressionLevel.Optimal, leaveOpen: true))
        {
            // One filter byte and then one byte per pixel; a new array is all zeros, which means
            // no filter and black.
            var row = new byte[1 + width];
            for (var y = 0; y < height; y++)
                deflate.Write(row);
        }
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A]);
        // Width fills bytes 0 to 3 and height 4 to 7; the bytes after the bit depth stay zero, for
        // colour type, compression, filter and no interlacing.
        var header = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header, width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bit depth; colour type 0 (grey)
        Chunk(png, "IHDR", header);
        Chunk(png, "IDAT", pixels.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Writes length, type, data and checksum. The length counts the data alone, while the checksum
    /// covers type and data.
    /// </summary>
    private static void Chunk(Stream png, string type, byte[] data)
    {
        var length = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        png.Write(length);
        var typed = System.Text.Encoding.ASCII.GetBytes(type).Concat(data).ToArray();
        png.Write(typed);
        var crc = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteUInt32BigEndian(crc, Crc32(typed));
        png.Write(crc);
    }

    /// <summary>
    /// The CRC-32 that PNG uses, worked out bit by bit from the lowest: it starts with all bits set
    /// and is inverted at the end. A wrong value could get the picture rejected for a reason the
    /// tests do not mean.
    /// </summary>
    private static uint Crc32(byte[] bytes)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in bytes)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++)
                crc = (crc & 1) != 0 ? 0xEDB88320u ^ (crc >> 1) : crc >> 1;
        }
        return ~crc;
    }

    [Fact]
    public void Texts_are_read_fresh_so_a_file_written_while_running_is_seen()
    {
        var library = new ResourceLibrary(_root);
        Assert.Equal("{}", library.Load<TextAsset>("Json/stage_1")!.Text);
        // The same library is asked again, so a text kept from the first load would fail here.
        File.WriteAllText(Path.Combine(_root, ResourceLibrary.ResourceFolder, "Json", "stage_1.json"), "{\"a\":1}");
        Assert.Equal("{\"a\":1}", library.Load<TextAsset>("Json/stage_1")!.Text);
    }

    [Fact]
    public void A_picture_decoded_ahead_loads_as_it_would_have_and_a_file_changed_since_loads_anew()
    {
        WritePicture("Items/Apple", new Color32(200, 10, 10, 255));
        WritePicture("Items/Pear", new Color32(10, 200, 10, 255));
        var library = new ResourceLibrary(_root);
        library.Prefetch("Items/Apple");
        library.Prefetch("Items/Pear");
        WritePicture("Items/Pear", new Color32(10, 10, 200, 255));
        // Two writes in quick succession could carry the same time; moving it 5 seconds on makes
        // the change certain to show.
        File.SetLastWriteTimeUtc(PicturePath("Items/Pear"), DateTime.UtcNow.AddSeconds(5));

        Assert.Equal(new Color32(200, 10, 10, 255), library.Load<Texture2D>("Items/Apple")!.GetPixel(1, 2));
        Assert.Equal("Apple", library.Load<Texture2D>("Items/Apple")!.Name);
        // The blue of the second writing, not the green that was decoded ahead.
        Assert.Equal(new Color32(10, 10, 200, 255), library.Load<Texture2D>("Items/Pear")!.GetPixel(1, 2));
    }

    [Fact]
    public void Pictures_decoded_ahead_and_never_taken_go_with_the_scene_after_the_one_they_were_for()
    {
        WritePicture("Items/Apple", new Color32(200, 10, 10, 255));
        WritePicture("Items/Pear", new Color32(10, 200, 10, 255));
        var library = new ResourceLibrary(_root);
        library.Load<Sprite>("Items/Apple");
        // The apple is loaded, so this already queues it; asking for it again below must not count
        // twice.
        library.PrefetchLoaded();
        library.Prefetch("Items/Pear");
        library.Prefetch("Items/Apple");

        // The scene unloads: what was decoded for the next one stays, and a loaded picture is decoded once.
        library.ReleaseSprites();
        // Two entries, apple and pear, outlive the first release.
        Assert.Equal(2, library.PrefetchedCount);
        library.Load<Sprite>("Items/Apple");
        // Loading takes the decoded picture out of the store, so only the pear is left.
        Assert.Equal(1, library.PrefetchedCount);
        // The next scene ends without loading the pear: it goes.
        library.ReleaseSprites();
        Assert.Equal(0, library.PrefetchedCount);
    }

    [Fact]
    public void A_damaged_picture_decoded_ahead_is_the_same_error_line_as_one_loaded_at_once()
    {
        using var host = GameHost.Headless();
        Directory.CreateDirectory(Path.GetDirectoryName(PicturePath("Items/Broken"))!);
        // Begins like a PNG but breaks off into other bytes, so the file is found and only its
        // decoding fails.
        File.WriteAllBytes(PicturePath("Items/Broken"), [0x89, (byte)'P', (byte)'N', (byte)'G', 1, 2, 3]);
        var library = new ResourceLibrary(_root);
        // Must not throw: the failure is to surface when the picture is loaded, as null and an
        // error line.
        library.Prefetch("Items/Broken");

        Assert.Null(library.Load<Sprite>("Items/Broken"));
        Assert.True(host.Log.Contains(LogLevel.Error, "Picture Broken cannot be decoded: unknown image type"));
    }

    private string PicturePath(string path) => Path.Combine(_root, ResourceLibrary.ResourceFolder, path + ".png");

    /// <summary>
    /// Fills a picture 3 wide and 4 high with one colour, so any pixel tells which version was
    /// loaded. Writing the same path again replaces the file.
    /// </summary>
    private void WritePicture(string path, Color32 color)
    {
        var texture = new Texture2D(3, 4);
        texture.Pixels.Fill(color);
        Directory.CreateDirectory(Path.GetDirectoryName(PicturePath(path))!);
        File.WriteAllBytes(PicturePath(path), texture.EncodePng());
    }
}
