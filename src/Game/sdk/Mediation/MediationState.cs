using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The mediation stand-in of one game host: its settings, the ad units and their loads, and the events
/// waiting for their frame. Every answer comes in a later frame than the call that asked for it.
/// </summary>
internal sealed class MediationState
{
    public static readonly AdReward HouseReward = new("Varnel", 1);

    private const string KeySetting = MasterDataManager.AdSdkKeySetting;
    private const int KeyLength = 86;
    private const int FramesPerSecond = 60;
    private const int NoFillErrorCode = 204;
    private const int NotReadyErrorCode = -24;
    private const int DisplayErrorCode = -23;

    private sealed class FullscreenUnit
    {
        public bool IsLoaded;
        public bool IsPersonalised;
        public int LoadRequests;
    }

    private readonly FullscreenAdEvents[] _events = [new(), new()];
    private readonly Dictionary<string, FullscreenUnit>[] _units = [new(StringComparer.Ordinal), new(StringComparer.Ordinal)];
    private readonly List<PendingAdEvent> _pending = [];
    private readonly List<PendingAdEvent> _firing = [];
    private Action? _onReady;
    private Random _random = new(0);
    private MediationSettings _settings;

    private bool IsStarted => Screen != null;
    public bool IsInitialized { get; private set; }
    /// <summary>The surviving object that draws the house ads; set once the SDK has started.</summary>
    public HouseAdScreen? Screen { get; private set; }

    public FullscreenAdEvents Events(FullscreenFormat format) => _events[(int)format];

    public void Start(string? key, Action onReady)
    {
        if (IsStarted)
        {
            Log.Warning("Mediation: the SDK was started already");
            return;
        }
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("Mediation: the setting \"" + KeySetting + "\" is empty: without an SDK key no ads are shown");
            return;
        }
        if (!IsSdkKey(key))
        {
            Log.Error("Mediation: the setting \"" + KeySetting + "\" is no SDK key (" + KeyLength + " letters, digits and hyphens): no ads are shown");
            return;
        }
        _settings = MediationSettings.Read(GameHost.Current.Options);
        _random = new Random(_settings.Seed);
        _onReady = onReady;
        Screen = HouseAdScreen.Build(this);
        Log.Info("Mediation: starting (house ads)");
        Queue(0, default, AdEventKind.Initialized, "");
    }

    /// <summary>Raises, in the order asked, the events whose frame has come.</summary>
    public void RunFrame()
    {
        if (_pending.Count == 0)
            return;
        var frame = GameTime.FrameCount;
        var kept = 0;
        for (var i = 0; i < _pending.Count; i++)
        {
            var e = _pending[i];
            if (e.Frame <= frame)
                _firing.Add(e);
            else
                _pending[kept++] = e;
        }
        _pending.RemoveRange(kept, _pending.Count - kept);
        // Handlers may ask for more; those wait for a later frame.
        foreach (var e in _firing)
            Raise(e);
        _firing.Clear();
    }

    public void Load(FullscreenFormat format, string unit)
    {
        if (!IsReadyForAds("load"))
            return;
        var state = Unit(format, unit);
        state.LoadRequests++;
        state.IsPersonalised = IsPersonalisedAllowed;
        var filled = _random.NextDouble() < _settings.Fill;
        Queue(_settings.LatencySeconds, format, filled ? AdEventKind.Loaded : AdEventKind.LoadFailed, unit, filled ? 0 : NoFillErrorCode);
    }

    public bool IsReady(FullscreenFormat format, string unit) => IsInitialized && Unit(format, unit).IsLoaded;

    public void Show(FullscreenFormat format, string unit)
    {
        if (!IsReadyForAds("show"))
            return;
        var state = Unit(format, unit);
        if (!state.IsLoaded || Screen!.Fullscreen.IsShowing)
        {
            Queue(0, format, AdEventKind.DisplayFailed, unit, NotReadyErrorCode);
            return;
        }
        state.IsLoaded = false;
        if (_random.NextDouble() < _settings.DisplayFailure)
        {
            Queue(0, format, AdEventKind.DisplayFailed, unit, DisplayErrorCode);
            return;
        }
        Screen.Fullscreen.Show(format, unit, state.IsPersonalised);
        Queue(0, format, AdEventKind.Displayed, unit);
    }

    /// <summary>The player's doing on a full-screen ad: a click on it, the reward earned, or the close.</summary>
    public void Report(FullscreenFormat format, AdEventKind kind, string unit) => Queue(0, format, kind, unit);

    public int LoadRequests(FullscreenFormat format, string unit) => Unit(format, unit).LoadRequests;

    public void CreateBanner(BannerFormat format, string unit)
    {
        if (IsReadyForAds("create a " + BannerView.Describe(format)))
            Screen!.Banner(format).Create(unit);
    }

    /// <summary>The banner or rectangle view of a unit that was created; none, with a warning, otherwise.</summary>
    public BannerView? CreatedBanner(BannerFormat format, string unit)
    {
        if (!IsReadyForAds("use a " + BannerView.Describe(format)))
            return null;
        var view = Screen!.Banner(format);
        if (view.Unit == unit)
            return view;
        Log.Warning("Mediation: a " + BannerView.Describe(format) + " was used before it was created");
        return null;
    }

    // House ads use no personal data; a load asks for a personalised ad only when the player allows it.
    private static bool IsPersonalisedAllowed => AdSdkPrivacy.HasUserConsent == true && AdSdkPrivacy.DoNotSell != true;

    private FullscreenUnit Unit(FullscreenFormat format, string unit)
    {
        var units = _units[(int)format];
        if (!units.TryGetValue(unit, out var state))
            units[unit] = state = new FullscreenUnit();
        return state;
    }

    // Nothing works before the SDK has reported ready; the warning names the call, never the unit.
    private bool IsReadyForAds(string what)
    {
        if (IsInitialized)
            return true;
        Log.Warning("Mediation: asked to " + what + " before the SDK was initialised");
        return false;
    }

    private void Queue(double seconds, FullscreenFormat format, AdEventKind kind, string unit, int errorCode = 0)
    {
        // Whole frames from now, and never this frame.
        var frames = Math.Max(1, (long)Math.Ceiling(seconds * FramesPerSecond - 1e-9));
        _pending.Add(new PendingAdEvent(GameTime.FrameCount + frames, format, kind, unit, errorCode));
    }

    private void Raise(in PendingAdEvent e)
    {
        if (e.Kind == AdEventKind.Initialized)
        {
            IsInitialized = true;
            Log.Info("Mediation: initialised");
            _onReady?.Invoke();
            return;
        }
        if (e.Kind == AdEventKind.Loaded)
            Unit(e.Format, e.Unit).IsLoaded = true;
        Events(e.Format).Raise(e);
    }

    private static bool IsSdkKey(string key)
    {
        if (key.Length != KeyLength)
            return false;
        foreach (var c in key)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-')
                return false;
        return true;
    }
}
