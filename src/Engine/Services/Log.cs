namespace Varnel.Engine;

/// <summary>Writes to the current host's log; before any host exists, to the console.</summary>
public static class Log
{
    /// <summary>A line of the game's trace.</summary>
    public static void Info(string text) => Write(LogLevel.Info, text);

    /// <summary>A line about something that went wrong and was gone around.</summary>
    public static void Warning(string text) => Write(LogLevel.Warning, text);

    /// <summary>A line about a fault: bad content or input, or a bug.</summary>
    public static void Error(string text) => Write(LogLevel.Error, text);

    private static void Write(LogLevel level, string text)
    {
        var host = GameHost.CurrentOrNull;
        if (host != null)
            host.Log.Write(level, text);
        else if (level != LogLevel.Info)
            Console.Error.WriteLine(LogBook.Format(new LogLine(level, text)));
    }
}
