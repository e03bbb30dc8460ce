using System.Globalization;
using System.Text;

namespace Varnel.Engine;

/// <summary>
/// The log of one host: console, an optional file, and the lines kept for tests. Writing never
/// throws: a line the file cannot take (a full disk) is dropped, and the first line that fits again
/// is preceded by a note of how many were lost. The file's lines start with the wall-clock time;
/// the console keeps the bare line. The previous run's file is kept beside it as ".1".
/// </summary>
public sealed class LogBook : IDisposable
{
    /// <summary>The previous run's file is kept beside the log under its name with this ending.</summary>
    public const string PreviousSuffix = ".1";

    private static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    private readonly List<LogLine> _lines = [];
    private readonly FileStream? _file;
    private readonly WallClock _clock;
    private readonly bool _verbose;
    private readonly bool _console;
    private long _written;
    private int _dropped;
    private string? _dropReason;

    /// <summary>A log writing to the console, to a file when given one (the previous run's file kept as ".1"), and keeping its lines.</summary>
    public LogBook(bool console, bool verbose, string? filePath, WallClock? clock = null)
    {
        _console = console;
        _verbose = verbose;
        _clock = clock ?? new WallClock();
        FilePath = filePath;
        if (filePath == null)
            return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            if (File.Exists(filePath))
                File.Move(filePath, filePath + PreviousSuffix, overwrite: true);
            // No buffer: each line is one write, so a failed one can be cut off cleanly.
            _file = new FileStream(filePath, FileMode.Create, FileAccess.Write, FileShare.ReadWrite, bufferSize: 0);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            WriteConsole(Console.Error, $"[Error] Log file {filePath} cannot be written: {e.Message}");
        }
    }

    /// <summary>The log file, when there is one.</summary>
    public string? FilePath { get; }

    /// <summary>Every line written so far, in order.</summary>
    public IReadOnlyList<LogLine> Lines => _lines;

    /// <summary>Lines kept in memory: on in tests; off lets a long session run without growing.</summary>
    public bool Keep { get; set; } = true;

    /// <summary>Raised for every line written, after it is kept.</summary>
    public event Action<LogLine>? Written;

    /// <summary>Writes a line: kept, on the console when it is an error or the log is verbose, and in the file.</summary>
    public void Write(LogLevel level, string text)
    {
        var line = new LogLine(level, text);
        if (Keep)
            _lines.Add(line);
        if (_console && (level == LogLevel.Error || _verbose))
            WriteConsole(level == LogLevel.Error ? Console.Error : Console.Out, Format(line));
        WriteFile(line);
        Written?.Invoke(line);
    }

    /// <summary>The line as the console and the file show it, its level in front.</summary>
    public static string Format(LogLine line) => line.Level switch
    {
        LogLevel.Error => "[Error] " + line.Text,
        LogLevel.Warning => "[Warning] " + line.Text,
        _ => line.Text,
    };

    private void WriteFile(LogLine line)
    {
        if (_file == null)
            return;
        var stamp = _clock.Now.ToString("yyyy-MM-dd HH:mm:ss.fff ", CultureInfo.InvariantCulture);
        var text = stamp + Format(line) + "\n";
        // The note and the line go in one write, so a note never stands without the line that shows space came back.
        if (_dropped > 0)
            text = stamp + Format(new LogLine(LogLevel.Warning, $"Log: {_dropped} lines could not be written ({_dropReason})")) + "\n" + text;
        var bytes = Utf8.GetBytes(text);
        try
        {
            _file.Write(bytes);
            _written += bytes.Length;
            _dropped = 0;
        }
        catch (IOException e)
        {
            _dropped++;
            _dropReason = e.Message;
            CutBack();
        }
    }

    // A write the disk took only part of: back to the last whole line.
    private void CutBack()
    {
        try
        {
            _file!.SetLength(_written);
            _file.Position = _written;
        }
        catch (IOException)
        {
        }
    }

    private static void WriteConsole(TextWriter console, string text)
    {
        try
        {
            console.WriteLine(text);
        }
        catch (IOException)
        {
        }
    }

    /// <summary>Whether a line of this level with exactly this text was written.</summary>
    public bool Contains(LogLevel level, string text)
    {
        // Compares the raw text exactly, without the level prefix Format adds, and sees only lines
        // still kept.
        foreach (var line in _lines)
            if (line.Level == level && line.Text == text)
                return true;
        return false;
    }

    /// <summary>Forgets the lines kept so far.</summary>
    public void Clear() => _lines.Clear();

    /// <summary>Closes the log file.</summary>
    public void Dispose() => _file?.Dispose();
}
