using System.Globalization;
using System.Text;
using QuorVarnel;
using Varnel.Engine;

namespace ZibLib;

/// <summary>
/// The one entry of the game's analytics events: each goes to the engine's analytics service as a
/// custom event and to the analytics SDK as design events, and is written to the log. Placed in
/// "LoadManager"; it fills the analytics slot while it lives.
/// </summary>
public sealed class AnalyticsManager : QuorSingleton<AnalyticsManager>, IAnalytics
{
    private const string SendEventText = "AnalyticsManager ==== SendEvent: ";
    private const string GameProgression = "game";

    private bool _mAlreadySetup;

    public static AnalyticsManager Create() => new SceneObject(nameof(AnalyticsManager)).AddComponent<AnalyticsManager>();

    protected override bool OnAwake()
    {
        var registered = base.OnAwake();
        if (registered)
            ServiceSlot<IAnalytics>.Fill(this);
        return registered;
    }

    protected override void OnDestroy() => ServiceSlot<IAnalytics>.Release(this);

    protected override void Start() => Setup();

    /// <summary>Initialises the analytics SDK once.</summary>
    public void Setup()
    {
        if (_mAlreadySetup)
            return;
        _mAlreadySetup = true;
        SdkAnalyticsHelper.Initialize();
    }

    /// <summary>Keys and values of different lengths: the two counts are logged and nothing is sent.</summary>
    public void SendEvents(string name, string[] keys, object[] values)
    {
        // A ghost play is no play of the player's.
        if (GhostPlay.IsRunning)
            return;
        Log.Info("keys:" + keys.Length.ToString(CultureInfo.InvariantCulture));
        Log.Info("values:" + values.Length.ToString(CultureInfo.InvariantCulture));
        if (keys.Length != values.Length)
            return;
        var message = new StringBuilder(SendEventText).Append(name);
        for (var i = 0; i < keys.Length; i++)
            message.Append("/ ").Append(keys[i]).Append(':').Append(SdkAnalyticsHelper.ValueText(values[i]));
        EngineAnalyticsHelper.CustomEvent(name, keys, values);
        SdkAnalyticsHelper.SendDesignEvents(name, keys, values);
        Log.Info(message.ToString());
    }

    /// <summary>One pair to the engine service only.</summary>
    public void SendEvent(string name, string key, object value)
    {
        EngineAnalyticsHelper.CustomEvent(name, [key], [value]);
        Log.Info(SendEventText + name + "/" + key + "/" + SdkAnalyticsHelper.ValueText(value));
    }

    public void StartGame(int stageNo)
    {
        SdkAnalyticsHelper.Progression(ProgressionStatus.Start, GameProgression);
        SdkAnalyticsHelper.Progression(ProgressionStatus.Start, Stage(stageNo));
        EngineAnalyticsHelper.GameStart();
        EngineAnalyticsHelper.LevelStart(Stage(stageNo));
    }

    public void FinishGame(int score)
    {
        SdkAnalyticsHelper.Progression(ProgressionStatus.Complete, GameProgression, score);
        EngineAnalyticsHelper.GameOver();
    }

    public void ClearGame(int stageNo, int score)
    {
        SdkAnalyticsHelper.Progression(ProgressionStatus.Complete, Stage(stageNo), score);
        EngineAnalyticsHelper.LevelComplete(Stage(stageNo));
    }

    public void FailGame(int stageNo)
    {
        SdkAnalyticsHelper.Progression(ProgressionStatus.Fail, Stage(stageNo));
        EngineAnalyticsHelper.LevelFail(Stage(stageNo));
    }

    public void QuitGame(int stageNo) => EngineAnalyticsHelper.LevelQuit(Stage(stageNo));

    private static string Stage(int stageNo) => "stage" + stageNo.ToString(CultureInfo.InvariantCulture);
}
