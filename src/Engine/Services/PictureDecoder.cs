namespace Varnel.Engine;

/// <summary>
/// Decodes picture files ahead, on the thread pool, into a cache the resource loader takes from
/// (on the main thread only). The workers only read files and decode; a picture that fails there (or changed on disk since)
/// is simply loaded the usual way, so what a load returns and logs is the same either way.
/// </summary>
internal sealed class PictureDecoder(Func<string, Texture2D?> decode)
{
    private sealed record Decoded(DateTime Stamp, Texture2D? Texture);

    // Each file's decoding and the round it was started in.
    private readonly Dictionary<string, (Task<Decoded> Task, int Round)> _pending = new(StringComparer.Ordinal);
    private int _round;

    /// <summary>Files decoded or being decoded that nothing has taken yet.</summary>
    public int Count => _pending.Count;

    /// <summary>Starts decoding a file unless it already is.</summary>
    public void Start(string file)
    {
        if (!_pending.ContainsKey(file))
            _pending[file] = (Task.Run(() => Decode(file)), _round);
    }

    /// <summary>The picture decoded ahead from this file as it is now (waiting for it if still at work); null when there is none.</summary>
    public Texture2D? Take(string file, DateTime stamp)
    {
        if (!_pending.Remove(file, out var pending))
            return null;
        var decoded = pending.Task.GetAwaiter().GetResult();
        return decoded.Stamp == stamp ? decoded.Texture : null;
    }

    /// <summary>
    /// A scene's pictures were let go: what was decoded for the scene before it and never taken goes too
    /// (what was started for the next one stays).
    /// </summary>
    public void EndRound()
    {
        foreach (var (file, pending) in _pending)
            if (pending.Round < _round)
                _pending.Remove(file);
        _round++;
    }

    private Decoded Decode(string file)
    {
        try
        {
            var stamp = File.GetLastWriteTimeUtc(file);
            return new Decoded(stamp, decode(file));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return new Decoded(default, null);
        }
    }
}
