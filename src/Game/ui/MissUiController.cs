using QuorCode;
using R3;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The miss screen: slides into view shortly after a stage is failed; its button plays the stage again.</summary>
public sealed class MissUiController : UiController
{
    /// <summary>The screen instance, set when it starts.</summary>
    public static MissUiController? _missUiController;

    public UiText? _coinText;
    public float _nowCoinValue;
    public float _newCoinValue;
    public float _time = 0.8f;

    protected override void Start()
    {
        _missUiController = this;
        _coinText = Transform.Find("Coin/Coin/Text")?.SceneObject.GetComponent<UiText>();
        QuorGameManager._isMiss.Subscribe(this, static (isMiss, self) => self.OnMissValue(isMiss)).AddTo(this);
        if (Transform.Find("TopButton")?.SceneObject.GetComponent<ButtonEvent>() is { } again)
            again._event = SceneChangeManager.ChageScene;
    }

    private void OnMissValue(bool isMiss)
    {
        if (isMiss)
        {
            Haptics.Impact(ImpactStyle.Rigid);
            OnMiss(_time);
            return;
        }
        Init();
        _nowCoinValue = 0;
        _newCoinValue = 0;
        if (_coinText != null)
            TextSetter.Set(_coinText.SceneObject, "0");
    }
}
