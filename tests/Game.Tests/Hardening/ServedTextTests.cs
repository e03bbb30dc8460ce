/*
 * Puts oversized text into the places where served text enters the game and compares the stored
 * lengths with the ServedText limits. The first two tests go through the real readers,
 * MasterTables.Fill and ResponseData.TryRead; the last calls ServedText.Cap directly for the cut
 * position. Too long a text is not a reason for refusal, so the readers must still succeed.
 */
using QuorVarnel;
using Varnel.Engine;
using Varnel.Engine.Json;

namespace Varnel.Game.Tests.Hardening;

/// <summary>Served texts a screen shows are cut to what it has room for, each with one error line.</summary>
[Collection("Host")]
public sealed class ServedTextTests
{
    /// <summary>
    /// 3,145,728 characters, all ASCII, so the length in the error line equals the number of
    /// letters put in.
    /// </summary>
    private static readonly string Huge = new('x', 3 * 1024 * 1024);

    [Fact]
    public void Titles_hints_and_congratulations_longer_than_their_screen_are_cut_with_an_error_line_each()
    {
        using var run = GameRun.Create();
        run.Expected.Error("LevelMaster: level 1 ");
        run.Expected.Error("StatusMaster: a text of ");
        // The replacements look for exact shipped wording. If that wording changes, a Replace
        // finds nothing, the text stays short and the length checks below fail.
        var shipped = ShippedConfig.Read()!;
        var text = shipped
            .Replace("\"Which is the biggest number?\"", "\"" + Huge + "\"", StringComparison.Ordinal)
            .Replace("\"いちばん大きい数はどれ？\"", "\"" + Huge + "\"", StringComparison.Ordinal)
            .Replace("\"Don't be fooled by how big they look.\"", "\"" + Huge + "\"", StringComparison.Ordinal)
            .Replace("[Amazing!,", "[" + Huge + ",", StringComparison.Ordinal);
        MasterTables.Reset();

        Assert.True(MasterTables.Fill(text, "A"));

        var first = LevelMaster.GetMaster(1)!;
        Assert.Equal(ServedText.MaxTitleEnLength, first._titleEnText.Length);
        Assert.Equal(ServedText.MaxHintEnLength, first._hintEnText.Length);
        Assert.Equal(ServedText.MaxCongratulationEnLength, StatusMaster._congratulationsEN[0].Length);
        Assert.Equal(ServedText.MaxTitleLength, first._titleText.Length);
        // The Japanese hint was not replaced, so it must come through whole and without an error
        // line.
        Assert.Equal("見た目の大きさにだまされないで。", first._hintText);
        // Both sides are in ordinal order, so the test does not depend on which field is read
        // first. "Title" sorts before "TitleEN" because the closing quote comes before E.
        Assert.Equal(
        [
            $"LevelMaster: level 1 \"HintEN\" is {Huge.Length} characters, more than the {ServedText.MaxHintEnLength} its screen shows; it is cut",
            $"LevelMaster: level 1 \"Title\" is {Huge.Length} characters, more than the {ServedText.MaxTitleLength} its screen shows; it is cut",
            $"LevelMaster: level 1 \"TitleEN\" is {Huge.Length} characters, more than the {ServedText.MaxTitleEnLength} its screen shows; it is cut",
            $"StatusMaster: a text of \"Congratulations_EN\" is {Huge.Length} characters, more than the {ServedText.MaxCongratulationEnLength} its screen shows; it is cut",
        ], run.Errors.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void A_long_consent_message_is_cut_with_an_error_line()
    {
        using var run = GameRun.Create();
        run.Expected.Error("PymConsent: the consent message is ");
        Assert.True(JsonReader.TryParse("{\"message\":\"" + Huge + "\"}", out var answer, out _));
        Assert.True(ResponseData.TryRead((JsonObject)answer!, out var response));
        Assert.Equal(ServedText.MaxConsentMessageLength, response.Message!.Length);
        Assert.Equal([$"PymConsent: the consent message is {Huge.Length} characters, more than the {ServedText.MaxConsentMessageLength} its screen shows; it is cut"], run.Errors);
    }

    [Fact]
    public void A_cut_never_splits_a_character_outside_the_basic_plane()
    {
        using var run = GameRun.Create();
        // The emoji takes two UTF-16 units, so the text counts as 5. A limit of 3 would fall
        // between the two, so the cut moves back to 2; a limit of 4 keeps the pair and drops just
        // the c.
        run.Expected.Error("text is 5 characters");
        Assert.Equal("ab", ServedText.Cap("ab😀c", 3, "text"));
        Assert.Equal("ab😀", ServedText.Cap("ab😀c", 4, "text"));
    }
}
