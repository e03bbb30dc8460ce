using System.Globalization;
using System.Numerics;
using QuorCode;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The ending: when the clear screen of the last stage in playing order leads on (its button, or the
/// interstitial it showed), the stored stage lies past the last one; the ending thanks the player
/// first, and its button lets the stage change go on, which wraps to stage 1 by its own rule. A skip
/// loads the next stage at once, so it passes by.
/// </summary>
public sealed class EndingUi : UiController
{
    private const float PopSeconds = 0.5f;
    private static readonly string[] PoppingPictures = ["Trophy", "PartyLeft", "PartyRight"];

    /// <summary>The instance, set when it starts.</summary>
    public static EndingUi? _endingUi;

    private SceneObject? _screen;

    public bool IsOpen => _screen != null && _screen.ActiveSelf;

    protected override void Start()
    {
        _endingUi = this;
        _screen = Transform.Find("EndingUi")?.SceneObject;
        if (Transform.Find("EndingUi/NextButton")?.SceneObject.GetComponent<ButtonEvent>() is { } next)
            next._event = OnNext;
    }

    /// <summary>
    /// Called by the stage change: true when it shows the ending instead, because a cleared stage leads
    /// past the last one. While the ending is open the change goes on.
    /// </summary>
    public static bool HoldsWrap()
    {
        var ending = _endingUi;
        var count = StageMaster.GetSize();
        if (!ending.Exists() || ending.IsOpen || ending._screen == null || !QuorGameManager._isClear.Value || count == 0 || PlayingDataManager.GetStageId() <= count)
            return false;
        ending.Open(count);
        return true;
    }

    private void Open(int count)
    {
        Log.Info("Ending:Show:" + count.ToString(CultureInfo.InvariantCulture));
        SetText("EndingUi/AllText", string.Format(CultureInfo.InvariantCulture, SmallScreens.Local("You have played all {0} stages.", "全{0}ステージをあそびきったね！"), count));
        SetText("EndingUi/SolvedText", string.Format(CultureInfo.InvariantCulture, "{0} / {1}", StageMapStore.SolvedAloneCount(count), count));
        _screen!.SetActive(true);
        GameSounds.PlaySE(GameSounds.ClearReveal);
        if (MotionSettings.IsReduced)
            return;
        foreach (var name in PoppingPictures)
        {
            if (Transform.Find("EndingUi/" + name) is not { } picture)
                continue;
            picture.LocalScale = new Vector3(0.2f, 0.2f, 1);
            picture.DoScale(Vector3.One, PopSeconds).SetEase(Ease.OutBack);
        }
    }

    private void SetText(string path, string text)
    {
        if (Transform.Find(path) is { } label)
            TextSetter.Set(label.SceneObject, text);
    }

    private void OnNext()
    {
        if (!IsOpen)
            return;
        SceneChangeManager.ChageScene();
        _screen!.SetActive(false);
    }
}
