using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The white shapes confetti pieces are cut from: a paper strip and a round dot, tinted per piece.
/// Both lie in one texture, strip on the left and dot on the right, so the window draws a burst in
/// one run instead of switching pictures piece by piece.
/// </summary>
public sealed class ConfettiPictures
{
    private const int StripWidth = 24;
    private const int StripHeight = 12;
    private const int DotSize = 18;
    // The strip's right and top edges repeated once (they stay crisp when filtered), then a clear gap before the dot.
    private const int EdgeRepeat = 1;
    private const int Gap = 2;
    private const int DotX = StripWidth + EdgeRepeat + Gap;

    private ConfettiPictures(Sprite strip, Sprite dot)
    {
        Strip = strip;
        Dot = dot;
    }

    public Sprite Strip { get; }
    public Sprite Dot { get; }

    public static ConfettiPictures Create()
    {
        var texture = new Texture2D(DotX + DotSize, DotSize, "Confetti");
        var white = new Color32(255, 255, 255, 255);
        for (var y = 0; y < StripHeight + EdgeRepeat; y++)
            for (var x = 0; x < StripWidth + EdgeRepeat; x++)
                texture.SetPixel(x, y, white);
        DrawDot(texture);
        texture.Apply();
        return new(new Sprite(texture, new RectInt(0, 0, StripWidth, StripHeight), "ConfettiStrip"),
            new Sprite(texture, new RectInt(DotX, 0, DotSize, DotSize), "ConfettiDot"));
    }

    // A disc with a one-pixel soft rim, so it stays round when drawn small.
    private static void DrawDot(Texture2D texture)
    {
        var centre = new Vector2(DotSize / 2f);
        var radius = DotSize / 2f - 0.5f;
        for (var y = 0; y < DotSize; y++)
        {
            for (var x = 0; x < DotSize; x++)
            {
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                var cover = Math.Clamp(radius - distance + 0.5f, 0f, 1f);
                texture.SetPixel(DotX + x, y, new Color32(255, 255, 255, (byte)MathF.Round(cover * 255f)));
            }
        }
    }
}
