namespace Varnel.Engine;

/// <summary>Writes to the current host's log; before any host exists, to the console.</summary>
public static class Log
{
    public static void Info(string text) => Write(LogLevel.Info, text);

    public static void Warning(string text) => Write(LogLevel.Warning, text);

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
