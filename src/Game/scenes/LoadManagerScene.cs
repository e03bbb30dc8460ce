/*
 * Builds the overlay and hands it, with its message text, to LoadUiManager, which holds both from
 * then on. The same scene then starts the ad source, either scripted or real, followed by
 * analytics and the social bridge.
 */
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>"LoadManager": the loading overlay that covers every stage change.</summary>
public static class LoadManagerScene
{
    /// <summary>
    /// The highest canvas order among the scene builders, which keeps the overlay above the consent
    /// gate (100) and the shared interface (10).
    /// </summary>
    public const int OverlayOrder = 1000;
    public const string AdsSetting = "ads";

    /// <summary>
    /// The setting is read only in a development build; elsewhere, or with any value other than
    /// exactly "scripted", the ad manager is created.
    /// </summary>
    private static bool UsesScriptedAds => AppInfo.IsDevelopment && GameHost.Current.Options.GetSetting(AdsSetting) == "scripted";

    public static void Build(Scene scene)
    {
        var canvas = UiFactory.Canvas("LoadUiCanvas", OverlayOrder);
        var overlay = UiFactory.Cover("LoadUi", canvas.SceneObject, GameColors.Overlay).SceneObject;
        UiFactory.Text("LoadingText", overlay, new Vector2(0, -40), new Vector2(900, 120), 64, GameColors.Ink, bold: true, text: "Loading…");
        var message = UiFactory.Text("MessageText", overlay, new Vector2(0, 200), new Vector2(1000, 300), 56, GameColors.Ink).SceneObject;
        var manager = new SceneObject("LoadUiManager").AddComponent<LoadUiManager>();
        manager._loadUiObject = overlay;
        manager._messageObject = message;
        // In development the screens can be driven by the scripted stand-in instead of house ads.
        if (UsesScriptedAds)
            ScriptedServices.Attach();
        else
            QuorCode.AdManager.Create();
        ZibLib.AnalyticsManager.Create();
        SocialSdkBridge.Create();
    }
}
