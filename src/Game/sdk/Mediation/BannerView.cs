using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The two formats that stay on screen under the game.</summary>
public enum BannerFormat
{
    Banner,
    MediumRectangle,
}

/// <summary>
/// A banner or medium rectangle at the bottom centre of the screen: a strip in its background colour
/// (clear until set) holding a house-ad card. Created once, then shown and hidden any number of times.
/// It takes the pointer wherever it is drawn, so a tap on it never reaches the game beneath.
/// </summary>
internal sealed class BannerView
{
    private const float BannerStripHeight = 160f;

    private readonly UiImage _background;

    private BannerView(UiImage background) => _background = background;

    /// <summary>The unit it was created for; none before.</summary>
    public string? Unit { get; private set; }

    public bool IsShown => _background.SceneObject.ActiveSelf;

    public Color Background => _background.Color;

    public static BannerView Build(SceneObject canvas, BannerFormat format, HouseAdTexts texts)
    {
        var size = format == BannerFormat.Banner ? new Vector2(Screen.Width, BannerStripHeight) : HouseAdArt.RectangleSize;
        var name = format == BannerFormat.Banner ? "Banner" : "Rectangle";
        var background = UiFactory.Image(name, canvas, new Vector2(0, (size.Y - Screen.Height) / 2), size, Color.Clear);
        if (format == BannerFormat.Banner)
            HouseAdArt.Banner(background.SceneObject, texts);
        else
            HouseAdArt.Rectangle(background.SceneObject, texts);
        background.SceneObject.SetActive(false);
        return new BannerView(background);
    }

    public static string Describe(BannerFormat format) => format == BannerFormat.Banner ? "banner" : "medium rectangle";

    public void Create(string unit) => Unit = unit;

    public void SetBackground(Color color) => _background.Color = color;

    public void SetShown(bool shown) => _background.SceneObject.SetActive(shown);
}
