using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The full-screen house ad, an interstitial or a rewarded video. It covers the whole screen and takes
/// every pointer event. The interstitial offers its close button after 2 s; the rewarded video counts
/// down 5 s with its close button always there, and grants the reward only when the count ends.
/// Once the close button shows, Esc and Enter close the ad as it does.
/// </summary>
internal sealed class FullscreenHouseAd : Behaviour
{
    public const double InterstitialCloseSeconds = 2.0;
    public const double RewardedSeconds = 5.0;

    private const float BobHeight = 14f;
    private const float BobSpeed = 2.4f;
    // Each picture a little behind the one before, so they never bob together.
    private const float BobPhaseStep = 1.7f;
    private static readonly Vector2 CornerLeft = new(-440, 1070);
    private static readonly Vector2 CornerRight = new(440, 1070);
    private static readonly Vector2 CloseSize = new(140, 140);

    private MediationState _state = null!;
    private CountdownRing _ring = null!;
    private SceneObject _close = null!;
    private UiText _message = null!;
    private SceneObject _notPersonalised = null!;
    private Transform[] _pictures = [];
    private Vector3[] _picturePlaces = [];
    private FullscreenFormat _format;
    private string _unit = "";
    private double _shownAt;
    private bool _isCountdownOver;

    public bool IsShowing => SceneObject.ActiveSelf;

    /// <summary>Whether the ad up says it is not personalised.</summary>
    public bool SaysNotPersonalised => _notPersonalised.ActiveSelf;

    /// <summary>The close button; active while it is offered.</summary>
    public SceneObject CloseButton => _close;

    /// <summary>Closes the ad as its close button does; false, doing nothing, while that is not offered.</summary>
    public bool TryClose()
    {
        if (!IsShowing || !_close.ActiveSelf)
            return false;
        OnClose();
        return true;
    }

    public static FullscreenHouseAd Build(SceneObject canvas, MediationState state, HouseAdTexts texts)
    {
        var root = UiFactory.Cover("Fullscreen", canvas, GameColors.Backdrop).SceneObject;
        root.SetActive(false);
        var ad = root.AddComponent<FullscreenHouseAd>();
        ad._state = state;
        var poster = HouseAdArt.Poster(root, texts);
        ad._pictures = poster.Pictures;
        ad._picturePlaces = Array.ConvertAll(poster.Pictures, static t => t.LocalPosition);
        ad._message = poster.Message;
        ad._notPersonalised = poster.NotPersonalised;
        poster.Content.AddComponent<Button>().OnClick += ad.OnContentClick;
        ad._ring = new CountdownRing(root, CornerRight);
        ad._close = BuildClose(root, ad);
        return ad;
    }

    /// <summary>Puts the ad up; one loaded without the player's leave to personalise says so.</summary>
    public void Show(FullscreenFormat format, string unit, bool personalised)
    {
        _format = format;
        _unit = unit;
        _shownAt = GameTime.Time;
        _isCountdownOver = false;
        var rewarded = format == FullscreenFormat.Rewarded;
        _ring.Root.Transform.LocalPosition = new Vector3(rewarded ? CornerLeft : CornerRight, 0);
        _ring.Root.SetActive(true);
        _ring.Show(CountdownSeconds, CountdownSeconds);
        _close.SetActive(rewarded);
        TextSetter.Set(_message.SceneObject, HouseAdArt.PosterMessage(format));
        _notPersonalised.SetActive(!personalised);
        SceneObject.SetActive(true);
    }

    protected override void Update()
    {
        var elapsed = GameTime.Time - _shownAt;
        Bob(elapsed);
        if (_isCountdownOver)
            return;
        var remaining = CountdownSeconds - elapsed;
        if (remaining > 1e-9)
        {
            _ring.Show(remaining, CountdownSeconds);
            return;
        }
        _isCountdownOver = true;
        switch (_format)
        {
            case FullscreenFormat.Interstitial:
                _ring.Root.SetActive(false);
                _close.SetActive(true);
                break;
            case FullscreenFormat.Rewarded:
                _ring.Complete();
                TextSetter.Set(_message.SceneObject, HouseAdArt.RewardEarned);
                _state.Report(FullscreenFormat.Rewarded, AdEventKind.ReceivedReward, _unit);
                break;
        }
    }

    // The interstitial counts down to its close button, the rewarded video to its reward.
    private double CountdownSeconds => _format == FullscreenFormat.Rewarded ? RewardedSeconds : InterstitialCloseSeconds;

    private void Bob(double elapsed)
    {
        for (var i = 0; i < _pictures.Length; i++)
        {
            var lift = MathF.Sin((float)elapsed * BobSpeed + i * BobPhaseStep) * BobHeight;
            _pictures[i].LocalPosition = _picturePlaces[i] + new Vector3(0, lift, 0);
        }
    }

    private void OnClose()
    {
        SceneObject.SetActive(false);
        _state.Report(_format, AdEventKind.Hidden, _unit);
    }

    private void OnContentClick() => _state.Report(_format, AdEventKind.Clicked, _unit);

    private static SceneObject BuildClose(SceneObject root, FullscreenHouseAd ad)
    {
        var face = UiFactory.Image("Close", root, CornerRight, CloseSize, Color.White, cornerRadius: CloseSize.X / 2);
        UiFactory.Image("Icon", face.SceneObject, Vector2.Zero, CloseSize * 0.5f, Color.White, Resources.Load<Sprite>("Ui/IconClose")).RaycastTarget = false;
        face.SceneObject.AddComponent<Button>().OnClick += ad.OnClose;
        face.SceneObject.AddComponent<ButtonSink>();
        return face.SceneObject;
    }
}
