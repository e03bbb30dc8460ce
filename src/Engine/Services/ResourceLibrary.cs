namespace Varnel.Engine;

/// <summary>
/// Resources by path under the content root's resource folder, without extension.
/// A path that leaves the folder, by its text or through a link, finds nothing; files are read as
/// <see cref="GuardedFile"/> reads them, and pictures over <see cref="MaxPictureSide"/> are refused. Pictures are cached; texts are read fresh,
/// so files written while the game runs are seen at once.
/// </summary>
public sealed class ResourceLibrary
{
    /// <summary>The folder of the resources under the content root.</summary>
    public const string ResourceFolder = "__app_varnel/Resources";

    /// <summary>The widest and tallest picture decoded; a larger one would take gigabytes.</summary>
    public const int MaxPictureSide = 4096;
    /// <summary>A longer text file is not loaded.</summary>
    public const long MaxTextBytes = 16 * 1024 * 1024;
    /// <summary>A larger picture file is not loaded.</summary>
    public const long MaxPictureBytes = 32 * 1024 * 1024;

    /// <summary>
    /// Tried in this order, so x.json hides an x.txt beside it.
    /// </summary>
    private static readonly string[] TextExtensions = [".json", ".txt", ".bytes"];
    private static readonly string[] AudioExtensions = [".wav", ".ogg", ".mp3"];

    private readonly Dictionary<string, (DateTime Stamp, Sprite? Sprite)> _sprites = [];
    private readonly PictureDecoder _ahead = new(static file =>
        Texture2D.DecodeQuietly(GuardedFile.ReadAllBytes(file, MaxPictureBytes), Path.GetFileNameWithoutExtension(file), MaxPictureSide));
    // Where the resource folder really is, links followed: a file must really lie inside it.
    private readonly string _realResourceRoot;
    private readonly Dictionary<string, string> _realFolders = [];

    /// <summary>The resources of a content root.</summary>
    public ResourceLibrary(string contentRoot)
    {
        ContentRoot = Path.GetFullPath(contentRoot);
        ResourceRoot = Path.GetFullPath(Path.Combine(ContentRoot, ResourceFolder));
        _realResourceRoot = RealPathOrSelf(ResourceRoot);
    }

    /// <summary>The content root, as a full path.</summary>
    public string ContentRoot { get; }
    /// <summary>The resource folder, as a full path.</summary>
    public string ResourceRoot { get; }

    /// <summary>A text, sprite or clip by its path under the resource folder without extension; null when missing or refused.</summary>
    public T? Load<T>(string path) where T : class
    {
        // Types are matched exactly, so Load<object> reaches the throw below.
        if (typeof(T) == typeof(TextAsset))
            return LoadText(path) as T;
        if (typeof(T) == typeof(Sprite))
            return LoadSprite(path) as T;
        // Goes through the sprite cache, so a texture request fills and reuses the same entry as a
        // sprite request.
        if (typeof(T) == typeof(Texture2D))
            return LoadSprite(path)?.Texture as T;
        if (typeof(T) == typeof(AudioClip))
            return LoadAudio(path) as T;
        throw new NotSupportedException($"Resources of type {typeof(T).Name} are not supported.");
    }

    /// <summary>The full file path for a resource path and extension, or null when it would leave the folder.</summary>
    public string? Resolve(string path, string extension)
    {
        if (string.IsNullOrEmpty(path) || path.Contains('\0'))
            return null;
        string full;
        try
        {
            full = Path.GetFullPath(Path.Combine(ResourceRoot, path + extension));
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return null;
        }
        if (!full.StartsWith(ResourceRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return null;
        var real = RealPathOf(full);
        if (real.StartsWith(_realResourceRoot + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            return full;
        if (!File.Exists(real))
            return null;
        Log.Error($"Resource {OutsideText.ForLog(path)} is a link out of the content ({OutsideText.ForLog(real)}); it is not read.");
        return null;
    }

    // The folders' real places are found once; the file itself is looked at each time, as files come and go.
    private string RealPathOf(string full)
    {
        var folder = Path.GetDirectoryName(full)!;
        if (!_realFolders.TryGetValue(folder, out var realFolder))
            _realFolders[folder] = realFolder = RealPathOrSelf(folder);
        var real = Path.Combine(realFolder, Path.GetFileName(full));
        return new FileInfo(real).LinkTarget == null ? real : RealPathOrSelf(real);
    }

    private static string RealPathOrSelf(string path)
    {
        try
        {
            return GuardedFile.RealPath(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return path;
        }
    }

    private TextAsset? LoadText(string path)
    {
        foreach (var extension in TextExtensions)
        {
            var file = Resolve(path, extension);
            if (file == null || !File.Exists(file))
                continue;
            try
            {
                return new TextAsset(Path.GetFileNameWithoutExtension(file), GuardedFile.ReadAllText(file, MaxTextBytes));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Error($"Resource {OutsideText.ForLog(path)} cannot be read: {OutsideText.ForLog(e.Message)}");
                return null;
            }
        }
        return null;
    }

    private Sprite? LoadSprite(string path)
    {
        var file = Resolve(path, ".png");
        if (file == null || !File.Exists(file))
            return null;
        var stamp = File.GetLastWriteTimeUtc(file);
        if (_sprites.TryGetValue(file, out var cached) && cached.Stamp == stamp)
            return cached.Sprite;
        Sprite? sprite = null;
        try
        {
            var texture = _ahead.Take(file, stamp)
                ?? Texture2D.Decode(GuardedFile.ReadAllBytes(file, MaxPictureBytes), Path.GetFileNameWithoutExtension(file), MaxPictureSide);
            if (texture != null)
                sprite = new Sprite(texture);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Resource {OutsideText.ForLog(path)} cannot be read: {OutsideText.ForLog(e.Message)}");
        }
        _sprites[file] = (stamp, sprite);
        return sprite;
    }

    /// <summary>
    /// Checks only that the file exists; the clip is given the path, not the contents.
    /// </summary>
    private static AudioClip? LoadAudioFile(string file) => File.Exists(file) ? new AudioClip(Path.GetFileNameWithoutExtension(file), file) : null;

    private AudioClip? LoadAudio(string path)
    {
        foreach (var extension in AudioExtensions)
        {
            var file = Resolve(path, extension);
            if (file != null && LoadAudioFile(file) is { } clip)
                return clip;
        }
        return null;
    }

    /// <summary>
    /// Starts decoding a picture (path without extension) on a worker, so a later load of it only
    /// waits for what is left; a picture already loaded as it is on disk is left alone.
    /// </summary>
    public void Prefetch(string path)
    {
        if (Resolve(path, ".png") is not { } file || !File.Exists(file))
            return;
        if (_sprites.TryGetValue(file, out var cached) && cached.Stamp == File.GetLastWriteTimeUtc(file))
            return;
        _ahead.Start(file);
    }

    /// <summary>Starts decoding again every picture loaded now, for a scene that will load them once these are let go.</summary>
    public void PrefetchLoaded()
    {
        foreach (var file in _sprites.Keys)
            _ahead.Start(file);
    }

    /// <summary>
    /// Forgets cached pictures (a stage's pictures go when its scene unloads), and pictures decoded
    /// ahead before the last time that nothing took.
    /// </summary>
    public void ReleaseSprites()
    {
        _sprites.Clear();
        _ahead.EndRound();
    }

    /// <summary>How many pictures are cached.</summary>
    public int CachedSpriteCount => _sprites.Count;

    /// <summary>Pictures decoded ahead that no load has taken yet.</summary>
    internal int PrefetchedCount => _ahead.Count;
}
