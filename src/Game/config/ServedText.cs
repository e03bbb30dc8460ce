using System.Globalization;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Served texts that a screen shows (titles, hints, congratulations, the consent message), cut to
/// the length their screen has room for: a longer one would only cost every frame that draws it.
/// </summary>
public static class ServedText
{
    /// <summary>The stage title is one line over the stage: about 17 full-width characters, or 32 Latin ones.</summary>
    public const int MaxTitleLength = 17;
    public const int MaxTitleEnLength = 32;
    /// <summary>The hint panel holds four lines.</summary>
    public const int MaxHintLength = 52;
    public const int MaxHintEnLength = 100;
    /// <summary>The clear screen's congratulation is two lines.</summary>
    public const int MaxCongratulationLength = 14;
    public const int MaxCongratulationEnLength = 28;
    /// <summary>The consent dialog scrolls, but a message is a few paragraphs.</summary>
    public const int MaxConsentMessageLength = 4000;

    /// <summary>The text, or its first <paramref name="maxLength"/> characters with an error line naming <paramref name="what"/>.</summary>
    public static string Cap(string text, int maxLength, string what)
    {
        if (text.Length <= maxLength)
            return text;
        Log.Error(string.Create(CultureInfo.InvariantCulture, $"{what} is {text.Length} characters, more than the {maxLength} its screen shows; it is cut"));
        // Never half a character outside the basic plane.
        var cut = char.IsHighSurrogate(text[maxLength - 1]) ? maxLength - 1 : maxLength;
        return text[..cut];
    }
}
