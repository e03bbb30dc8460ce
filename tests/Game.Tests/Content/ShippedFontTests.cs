/*
 * Collects every text the game could show and looks up each character in both shipped fonts. The
 * texts come from two sources, the JSON and text files under Assets and the string literals
 * compiled into the game's assembly. The theory runs once per face and reports all missing
 * characters together, each with the first place it was found.
 */
using System.Reflection.Metadata;
using System.Reflection.Metadata.Ecma335;
using System.Reflection.PortableExecutable;
using System.Text;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Content;

/// <summary>The shipped fonts draw every character a shipped text can show.</summary>
public sealed class ShippedFontTests
{
    private static readonly string Assets = Path.Combine(AppContext.BaseDirectory, "Assets");

    public static TheoryData<string> Faces => new() { GameFonts.RegularName, GameFonts.BoldName };

    [Theory]
    [MemberData(nameof(Faces))]
    public void Every_character_of_the_configuration_the_content_files_and_the_games_texts_is_in_the_font(string face)
    {
        using var metrics = FontMetrics.Read(Path.Combine(Assets, "Fonts", face + ".ttf"), out var error);
        Assert.True(metrics != null, error);
        // Proves that the literals are really being read: a known one must be among them,
        // otherwise an empty list would let the test pass.
        Assert.Contains(CodeTexts(), literal => literal.Text == GameFonts.RegularName);
        var missing = new SortedDictionary<int, string>();
        // Goes by runes, so a surrogate pair counts as one character. Control characters below 32,
        // such as line breaks, need no glyph. TryAdd keeps the first source of each character.
        foreach (var (source, text) in ContentTexts().Concat(CodeTexts()))
            foreach (var rune in text.EnumerateRunes())
                if (rune.Value >= 32 && !metrics.Has(rune.Value))
                    missing.TryAdd(rune.Value, source);
        Assert.True(missing.Count == 0, "not in " + face + ": " + string.Join(", ", missing.Select(m => $"U+{m.Key:X4} '{char.ConvertFromUtf32(m.Key)}' ({m.Value})")));
    }

    /// <summary>Every text file of the content: the configuration, stage files, solutions, resources.</summary>
    private static IEnumerable<(string Source, string Text)> ContentTexts()
    {
        var files = Directory.EnumerateFiles(Assets, "*.json", SearchOption.AllDirectories)
            .Concat(Directory.EnumerateFiles(Assets, "*.txt", SearchOption.AllDirectories))
            .Where(f => !f.StartsWith(Path.Combine(Assets, "Fonts"), StringComparison.Ordinal));
        foreach (var file in files)
            yield return (Path.GetRelativePath(Assets, file), File.ReadAllText(file, Encoding.UTF8));
    }

    /// <summary>Every string literal in the game's code, where its scenes and their texts are written.</summary>
    private static IEnumerable<(string Source, string Text)> CodeTexts()
    {
        // Reads the assembly's user string heap, which holds log messages and keys as well as
        // visible texts, so their characters must be in the fonts too.
        using var file = File.OpenRead(typeof(GameFonts).Assembly.Location);
        using var image = new PEReader(file);
        var metadata = image.GetMetadataReader();
        // Filled completely before returning, because the reader works on the image that is
        // disposed on leaving the method.
        var texts = new List<(string, string)>();
        // Starts at 1 because offset 0 of the heap holds the empty entry; the handle becomes nil
        // after the last string.
        for (var handle = MetadataTokens.UserStringHandle(1); !handle.IsNil; handle = metadata.GetNextHandle(handle))
            texts.Add(("a literal of the game's code", metadata.GetUserString(handle)));
        return texts;
    }
}
