/*
 * Sends each line to as many as four places: the kept list, the console, a file and the Written
 * event. The console and file are chosen at construction, while Keep can be switched at any time.
 */
namespace Varnel.Engine;

/// <summary>The log of one host: console, an optional file, and the lines kept for tests.</summary>
public sealed class LogBook : IDisposable
{
    private readonly List<LogLine> _lines = [];
    private readonly StreamWriter? _file;
    private readonly bool _verbose;
    private readonly bool _console;

    public LogBook(bool console, bool verbose, string? filePath)
    {
        _console = console;
        _verbose = verbose;
        if (filePath == null)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            // Starts the file afresh for each log book, and flushes after every write so lines do
            // not wait in the writer's buffer.
            _file = new StreamWriter(filePath, append: false) { AutoFlush = true };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leaves _file null, so logging carries on without a file.
            Console.Error.WriteLine($"[Error] Log file {filePath} cannot be written: {e.Message}");
        }
    }

    /// <summary>Every line written so far, in order.</summary>
    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>Lines kept in memory: on in tests; off lets a long session run without growing.</summary>
    public bool Keep { get; set; } = true;

    public event Action<LogLine>? Written;

    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        if (Keep)
            _lines.Add(line);
        // Without verbose, the console shows only errors: a warning still reaches the file, the
        // kept lines and Written.
        if (_console && (level == LogLevel.Error || _verbose))
            (level == LogLevel.Error ? Console.Error : Console.Out).WriteLine(Format(line));
        _file?.WriteLine(Format(line));
        Written?.Invoke(line);
    }

    public static string Format(LogLine line) => line.Level switch
    {
        LogLevel.Error => "[Error] " + line.Text,
        LogLevel.Warning => "[Warning] " + line.Text,
        _ => line.Text,
    };

    public bool Contains(LogLevel level, string text)
    {
        // Compares the raw text exactly, without the level prefix Format adds, and sees only lines
        // still kept.
        foreach (var line in _lines)
            if (line.Level == level && line.Text == text)
                return true;
        return false;
    }

    /// <summary>
    /// Empties only the lines in memory; the file keeps its text.
    /// </summary>
    public void Clear() => _lines.Clear();

    public void Dispose() => _file?.Dispose();
}
