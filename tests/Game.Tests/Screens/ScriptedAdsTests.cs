/*
 * Starts the game under several mixes of development switch and ads setting and checks which
 * advertising service is live: the scripted one needs both development and the value "scripted",
 * and the ad manager object exists exactly when it is not used.
 */
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests;

[Collection("Host")]
public sealed class ScriptedAdsTests
{
    [Theory]
    [InlineData(true, "scripted", true)]
    [InlineData(false, "scripted", false)]
    [InlineData(true, "house", false)]
    public void The_scripted_stand_in_takes_the_ads_only_in_development(bool development, string ads, bool scripted)
    {
        using var run = GameRun.Create(settings: new Dictionary<string, string> { [LoadManagerScene.AdsSetting] = ads }, development: development);
        var host = run.Host;
        GameEntry.Start(host, 1);
        Assert.True(host.RunUntil(() => QuorGameManager._isStart.Value, 10));
        Assert.Equal(scripted, ServiceSlot<IAdvertising>.Live is ScriptedServices);
        Assert.Equal(!scripted, QuorCode.AdManager.instance.Exists());
    }
}
