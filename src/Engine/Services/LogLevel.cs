namespace Varnel.Engine;

/// <summary>How serious a log line is.</summary>
public enum LogLevel
{
    /// <summary>A trace line.</summary>
    Info,
    /// <summary>Something went wrong and was gone around.</summary>
    Warning,
    /// <summary>A fault: an error line is a bug unless it is expected.</summary>
    Error,
}

/// <summary>One written log line.</summary>
public readonly record struct LogLine(LogLevel Level, string Text);
