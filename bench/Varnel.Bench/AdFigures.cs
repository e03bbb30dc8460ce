using QuorCode;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Bench;

/// <summary>A headless frame of shipped stage 1 with the house-ad banner up under it.</summary>
internal static class AdFigures
{
    public static string BannerFrame(bool quick)
    {
        // Stand-in values of the settings' forms: the house-ad SDK checks forms, not values.
        var settings = new Dictionary<string, string>
        {
            [MasterDataManager.AdSdkKeySetting] = new string('k', 86),
            [AdManager.BannerAdUnitIdSetting] = "0000000000000001",
            [AdManager.InterstitialAdUnitIdSetting] = "0000000000000002",
            [AdManager.RewardedAdUnitIdSetting] = "0000000000000003",
            [AdManager.RectangleAdUnitIdSetting] = "0000000000000004",
        };
        var seam = MediationSeam.MediationStart;
        MediationSeam.MediationStart = MediationSdk.Start;
        try
        {
            using var host = GameHost.Headless(new HostOptions { StoreFileName = null, Settings = settings });
            GameEntry.Start(host, 1);
            // The manager scene may not place the controller itself yet.
            SceneManager.Register(SceneNames.LoadManager, scene =>
            {
                LoadManagerScene.Build(scene);
                if (!AdManager.instance.Exists())
                    AdManager.Create();
            });
            var banner = () => MediationSdk.State.Screen?.Banner(BannerFormat.Banner).IsShown == true;
            if (!host.RunUntil(() => QuorGameManager._isStart.Value && banner(), 10))
                return "no banner came up";
            // The first loads are answered before measuring.
            host.RunFor(1);
            var (ns, bytes) = Measure.Runs(host.Step, 120, quick ? 10 : 40, 100);
            return $"{Measure.Format(ns)} ns/frame, {Measure.Format(bytes)} B/frame";
        }
        finally
        {
            MediationSeam.MediationStart = seam;
        }
    }
}
