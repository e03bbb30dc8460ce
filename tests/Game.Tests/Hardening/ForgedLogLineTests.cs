using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Hardening;

/// <summary>
/// Outside texts that reach a log line (served texts, stage-file names and keys, pictures' names,
/// addresses) with control characters in them: each line holds the escapes, never the characters,
/// so no text can start a forged line or drive the terminal.
/// </summary>
[Collection("Host")]
public sealed class ForgedLogLineTests
{
    private const string Forged = "\u001b]0;owned\u0007\u001b[31m\n[Error] forged\r\u2028";
    private const string Escaped = "\\u001b]0;owned\\u0007\\u001b[31m\\n[Error] forged\\r\\u2028";

    private static void AssertEscaped(GameHost host, string start)
    {
        DamagedInput.AssertNoControlCharacters(host);
        Assert.Contains(host.Log.Lines, l => l.Text.StartsWith(start, StringComparison.Ordinal) && l.Text.Contains(Escaped, StringComparison.Ordinal));
    }

    [Fact]
    public void A_stage_files_item_names_and_picture_names_are_escaped_in_its_lines()
    {
        var stage = new TestStage()
            .Item(1, 1, "Ball" + Forged, "Apple", Vector3.Zero, "\"IsToutchItem\":1")
            .Item(1, 2, "Gone", "Apple" + Forged, new Vector3(0, -4, 0));
        using var play = new StagePlay(stage);
        play.Expected.Error("Items/");
        // The item without its picture is out of the way: the tap reaches the item under it.
        play.Tap("Ball" + Forged);
        AssertEscaped(play.Host, "Load:phaseEntities:");
        AssertEscaped(play.Host, "IsToutch:");
        AssertEscaped(play.Host, "Items/");
    }

    [Fact]
    public void Served_congratulations_are_escaped_in_their_lines()
    {
        using var run = GameRun.Create();
        // The list reader drops brackets and backslashes, so this forged text does without them.
        const string forged = "\u001bP\n(Error) forged\r\u0007";
        var text = ShippedConfig.Read()!.Replace("[Amazing!,", "[Amazing!" + forged + ",", StringComparison.Ordinal);
        MasterTables.Reset();
        Assert.True(MasterTables.Fill(text, "A"));
        Assert.Equal("Amazing!" + forged, StatusMaster._congratulationsEN[0]);
        DamagedInput.AssertNoControlCharacters(run.Host);
        Assert.Contains("_congratulationsEN:Amazing!\\u001bP\\n(Error) forged\\r\\u0007", run.Host.Log.Lines.Select(l => l.Text));
    }

    [Fact]
    public void Addresses_refused_or_handed_on_are_escaped_and_a_refused_one_loses_its_query()
    {
        using var run = GameRun.Create();
        run.Expected.Error("OpenUrl refused");
        Assert.False(AppInfo.OpenUrl("http://example.com/" + Uri.EscapeDataString("x") + "?token=secret"));
        Assert.False(AppInfo.OpenUrl("ftp://example.com/" + Forged));
        ZibLib.ReviewHelper.Request("https://example.com/review" + Forged);
        AssertEscaped(run.Host, "OpenUrl refused");
        AssertEscaped(run.Host, "ReviewHelper:Request:");
        Assert.DoesNotContain(run.Host.Log.Lines, l => l.Text.Contains("secret", StringComparison.Ordinal));
    }
}
