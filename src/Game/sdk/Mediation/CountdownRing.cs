using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>A ring of dots around the seconds left: the dots go out one by one as the time runs down.</summary>
internal sealed class CountdownRing
{
    private const int DotCount = 24;
    private const float Radius = 60f;
    private const float DotSize = 17f;
    private const float Diameter = 160f;

    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];
    private static readonly Color Lit = GameColors.Accent;
    private static readonly Color Out = GameColors.Ink.WithAlpha(0.15f);
    private static readonly Color Done = Color.FromBytes(76, 196, 104);

    private readonly UiImage[] _dots = new UiImage[DotCount];
    private readonly UiText _number;
    private int _litCount = -1;
    private int _seconds = -1;

    public CountdownRing(SceneObject parent, Vector2 position)
    {
        Root = UiFactory.Image("Countdown", parent, position, new Vector2(Diameter, Diameter), Color.White, cornerRadius: Diameter / 2).SceneObject;
        for (var i = 0; i < DotCount; i++)
        {
            // Clockwise from twelve o'clock.
            var angle = MathF.PI / 2 - i * 2 * MathF.PI / DotCount;
            var place = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * Radius;
            _dots[i] = UiFactory.Image("Dot" + i, Root, place, new Vector2(DotSize, DotSize), Lit, cornerRadius: DotSize / 2);
            _dots[i].RaycastTarget = false;
        }
        _number = UiFactory.Text("Seconds", Root, new Vector2(0, 2), new Vector2(90, 80), 60, GameColors.Ink, bold: true, text: "0123456789");
    }

    public SceneObject Root { get; }

    /// <summary>Shows the time left of a countdown of the given length; the dots that went out stay out.</summary>
    public void Show(double remaining, double total)
    {
        var lit = (int)Math.Ceiling(Math.Clamp(remaining / total, 0, 1) * DotCount - 1e-9);
        var seconds = (int)Math.Ceiling(Math.Max(remaining, 0) - 1e-9);
        if (lit != _litCount)
        {
            // The dots go out from twelve o'clock, clockwise.
            for (var i = 0; i < DotCount; i++)
                _dots[i].Color = i >= DotCount - lit ? Lit : Out;
            _litCount = lit;
        }
        if (seconds != _seconds)
        {
            _number.Text = Digits[Math.Min(seconds, Digits.Length - 1)];
            _seconds = seconds;
        }
    }

    /// <summary>The whole ring in green: the time has run out.</summary>
    public void Complete()
    {
        foreach (var dot in _dots)
            dot.Color = Done;
        _number.Text = "";
        _litCount = -1;
        _seconds = -1;
    }
}
