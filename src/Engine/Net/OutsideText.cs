using System.Globalization;
using System.Text;

namespace Varnel.Engine;

/// <summary>Texts that came from outside (downloads, addresses), made safe to write as one log line.</summary>
public static class OutsideText
{
    /// <summary>Control characters and line separators written as escapes ("\n", "\u001b"), so an outside text cannot start a log line of its own.</summary>
    public static string ForLog(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return text ?? "";
        if (!NeedsEscape(text))
            return text;
        var builder = new StringBuilder(text.Length + 16);
        foreach (var c in text)
        {
            switch (c)
            {
                case '\n': builder.Append("\\n"); break;
                case '\r': builder.Append("\\r"); break;
                case '\t': builder.Append("\\t"); break;
                default:
                    if (IsEscaped(c))
                        builder.Append("\\u").Append(((int)c).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        builder.Append(c);
                    break;
            }
        }
        return builder.ToString();
    }

    private static bool NeedsEscape(string text)
    {
        foreach (var c in text)
            if (IsEscaped(c))
                return true;
        return false;
    }

    private static bool IsEscaped(char c) => char.IsControl(c) || c is '\u2028' or '\u2029';
}
