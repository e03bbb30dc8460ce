using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The mediation stand-in's own object: it survives every scene load, draws the house ads on a canvas
/// above everything the game draws, in the language the game reports, and raises the SDK's events when their frame has come.
/// </summary>
internal sealed class HouseAdScreen : Behaviour
{
    /// <summary>Above the game's screens and its loading overlay.</summary>
    public const int SortingOrder = 5000;

    private readonly HouseAdTexts _texts = new();
    private MediationState _state = null!;
    private BannerView _banner = null!;
    private BannerView _rectangle = null!;

    public FullscreenHouseAd Fullscreen { get; private set; } = null!;

    public static HouseAdScreen Build(MediationState state)
    {
        var root = new SceneObject("MediationSdk");
        SceneObject.DontDestroyOnLoad(root);
        var canvas = UiFactory.Canvas("HouseAds", SortingOrder, root).SceneObject;
        var screen = root.AddComponent<HouseAdScreen>();
        screen._state = state;
        screen._banner = BannerView.Build(canvas, BannerFormat.Banner, screen._texts);
        screen._rectangle = BannerView.Build(canvas, BannerFormat.MediumRectangle, screen._texts);
        // Last, so it draws over the banner and the rectangle.
        screen.Fullscreen = FullscreenHouseAd.Build(canvas, state, screen._texts);
        return screen;
    }

    public BannerView Banner(BannerFormat format) => format == BannerFormat.Banner ? _banner : _rectangle;

    protected override void Update()
    {
        _texts.Follow();
        _state.RunFrame();
    }
}
