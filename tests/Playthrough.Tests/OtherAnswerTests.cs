using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Playthrough.Tests;

/// <summary>Answers a shipped stage takes besides its solution's: the same idea played the other way round.</summary>
[Collection("Host")]
public sealed class OtherAnswerTests
{
    [Theory]
    // The balloon dragged down onto the cactus pops there, as the cactus dragged up to the balloon does.
    [InlineData(14, "drag Balloon CactusHit", "Boom", "Cactus")]
    public void Another_answer_clears_the_stage_where_it_was_played(int stage, string answer, string effect, string place)
    {
        using var run = PlayRun.Boot(stage);
        var host = run.Host;
        var player = ScriptPlayer.Create(answer + "\nexpect clear\n")!;
        Assert.True(host.RunUntil(() => player.IsFinished, 30));
        Assert.True(player.Succeeded, string.Join("\n", host.Log.Lines.Select(LogBook.Format)));
        var items = WorkManager.instance!._stageTran!;
        var shown = items.Find(effect)!.Position;
        var at = items.Find(place)!.Position;
        Assert.True(Vector2.Distance(new Vector2(shown.X, shown.Y), new Vector2(at.X, at.Y)) < 1.5f, $"{effect} shows at {shown}, not on the {place} at {at}");
    }
}
