using System.Drawing;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Varnel.Engine;

/// <summary>
/// Where the desktop window was and how big while not fullscreen, and whether it was fullscreen; kept
/// between runs in a small file of the player data folder. A damaged entry gives an error line and
/// the first window; one that no longer fits the monitors (a smaller screen) gives the first window.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    /// <summary>The file's name in the player data folder.</summary>
    public const string FileName = "window.json";
    /// <summary>The smallest window the backend allows: a tenth of the logical screen.</summary>
    public const int MinWidth = Screen.DefaultWidth / 10;
    /// <summary>The least height a kept window may have.</summary>
    public const int MinHeight = Screen.Height / 10;
    /// <summary>The largest width or height a kept window may have.</summary>
    public const int MaxSize = 16384;
    /// <summary>A longer file is damaged and not read.</summary>
    public const long MaxFileBytes = 64 * 1024;
    /// <summary>Beyond any desktop; keeps the monitor test clear of overflow.</summary>
    public const int MaxCoordinate = 1_000_000;
    /// <summary>How much of the window's top edge, where it is grabbed, must lie on one monitor.</summary>
    public const int MinVisible = 64;
    /// <summary>The share of the monitor's height the first window takes.</summary>
    public const double FirstHeightShare = 0.85;

    // A file that is not UTF-8 is damaged, whatever member the bad bytes sit in.
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);
    private static readonly JsonDocumentOptions ReadOptions = new() { AllowDuplicateProperties = false };

    /// <summary>The stored placement, when there is one that fits on these monitors.</summary>
    public static WindowPlacement? Load(string path, IReadOnlyList<Rectangle> monitors)
    {
        AtomicFile.RemoveLeftovers(path);
        if (!File.Exists(path))
            return null;
        WindowPlacement placement;
        try
        {
            placement = Parse(GuardedFile.ReadAllBytes(path, MaxFileBytes));
        }
        // ArgumentException: bytes that are not UTF-8; InvalidOperationException: a lone surrogate escaped in a name.
        catch (Exception e) when (e is JsonException or FormatException or ArgumentException or InvalidOperationException or IOException or UnauthorizedAccessException)
        {
            Log.Error($"Window state {path} is damaged ({OutsideText.ForLog(e.Message)}); the default window is used.");
            return null;
        }
        if (placement.FitsOn(monitors))
            return placement;
        Log.Info($"Window state {path}: {placement.Describe()} does not fit on the screens there are now; the window is sized to the screen.");
        return null;
    }

    /// <summary>The window of a first run on this monitor: most of its height, the game's shape, in its middle.</summary>
    public static WindowPlacement FirstOn(Rectangle monitor)
    {
        var height = Math.Max(MinHeight, (int)Math.Round(monitor.Height * FirstHeightShare));
        var width = Math.Max(MinWidth, (int)Math.Round(height * (double)Screen.Width / Screen.Height));
        return new WindowPlacement(monitor.X + (monitor.Width - width) / 2, monitor.Y + (monitor.Height - height) / 2, width, height, false);
    }

    /// <summary>The size and place, for log lines.</summary>
    public string Describe() => $"{Width} x {Height} at ({X}, {Y})";

    /// <summary>Reads the file's bytes; anything but such an object in UTF-8, or values out of range, throws.</summary>
    public static WindowPlacement Parse(byte[] utf8)
    {
        var skip = utf8.AsSpan().StartsWith(Encoding.UTF8.Preamble) ? Encoding.UTF8.Preamble.Length : 0;
        using var document = JsonDocument.Parse(StrictUtf8.GetString(utf8, skip, utf8.Length - skip), ReadOptions);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw new FormatException("not a JSON object");
        var placement = new WindowPlacement(Whole(root, "x"), Whole(root, "y"), Whole(root, "width"), Whole(root, "height"), Flag(root, "fullscreen"));
        if (placement.Width is < MinWidth or > MaxSize || placement.Height is < MinHeight or > MaxSize)
            throw new FormatException($"the size {placement.Width} x {placement.Height} is out of range");
        if (Math.Abs(placement.X) > MaxCoordinate || Math.Abs(placement.Y) > MaxCoordinate)
            throw new FormatException($"the position ({placement.X}, {placement.Y}) is out of range");
        return placement;
    }

    /// <summary>Whether the window, placed so, has its top edge on a monitor and fits within that monitor.</summary>
    public bool FitsOn(IReadOnlyList<Rectangle> monitors)
    {
        var top = new Rectangle(X, Y, Width, Math.Min(Height, MinVisible));
        foreach (var monitor in monitors)
        {
            var shown = Rectangle.Intersect(top, monitor);
            if (shown.Width >= Math.Min(Width, MinVisible) && shown.Height == top.Height && Width <= monitor.Width && Height <= monitor.Height)
                return true;
        }
        return false;
    }

    /// <summary>The placement as the file holds it.</summary>
    public string ToJson() => new JsonObject
    {
        ["x"] = X,
        ["y"] = Y,
        ["width"] = Width,
        ["height"] = Height,
        ["fullscreen"] = Fullscreen,
    }.ToJsonString();

    /// <summary>Writes the file atomically; a failure is logged and the old file stays.</summary>
    public void Save(string path)
    {
        try
        {
            AtomicFile.WriteAllText(path, ToJson());
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Window state could not be saved to {path}: {e.Message}");
        }
    }

    private static int Whole(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : throw new FormatException($"\"{name}\" is missing or not a whole number");

    private static bool Flag(JsonElement root, string name) =>
        root.TryGetProperty(name, out var value) && value.ValueKind is JsonValueKind.True or JsonValueKind.False
            ? value.GetBoolean()
            : throw new FormatException($"\"{name}\" is missing or not true or false");
}
