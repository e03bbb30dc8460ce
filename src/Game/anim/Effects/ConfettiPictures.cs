using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The white shapes confetti pieces are cut from: a paper strip and a round dot, tinted per piece.</summary>
public sealed class ConfettiPictures
{
    private const int StripWidth = 24;
    private const int StripHeight = 12;
    private const int DotSize = 18;

    private ConfettiPictures(Sprite strip, Sprite dot)
    {
        Strip = strip;
        Dot = dot;
    }

    public Sprite Strip { get; }
    public Sprite Dot { get; }

    public static ConfettiPictures Create() => new(StripSprite(), DotSprite());

    private static Sprite StripSprite()
    {
        var texture = new Texture2D(StripWidth, StripHeight, "ConfettiStrip");
        texture.Pixels.Fill(new Color32(255, 255, 255, 255));
        texture.Apply();
        return new Sprite(texture);
    }

    // A disc with a one-pixel soft rim, so it stays round when drawn small.
    private static Sprite DotSprite()
    {
        var texture = new Texture2D(DotSize, DotSize, "ConfettiDot");
        var centre = new Vector2(DotSize / 2f);
        var radius = DotSize / 2f - 0.5f;
        for (var y = 0; y < DotSize; y++)
        {
            for (var x = 0; x < DotSize; x++)
            {
                var distance = Vector2.Distance(new Vector2(x + 0.5f, y + 0.5f), centre);
                var cover = Math.Clamp(radius - distance + 0.5f, 0f, 1f);
                texture.SetPixel(x, y, new Color32(255, 255, 255, (byte)MathF.Round(cover * 255f)));
            }
        }
        texture.Apply();
        return new Sprite(texture);
    }
}
