using System.Globalization;
using System.Numerics;
using Varnel.Engine;

namespace Varnel.Playthrough.Tests;

/// <summary>
/// Seeded random gestures over the whole logical screen, written as input-script lines: taps, drags,
/// strokes, rubs and idle waits. Half the gestures start on something that takes touches now (a
/// stage item, a shown button, an ad), the rest anywhere.
/// </summary>
internal sealed class MonkeyGestures(int seed)
{
    private const double AimedShare = 0.5;
    private const float AimJitter = 24;
    private const double IdleShare = 0.05;
    private const double TapShare = 0.35;
    private const double DragShare = 0.25;
    private const double StrokeShare = 0.2;
    private const double GapShare = 0.7;

    private readonly Random _random = new(seed);

    /// <summary>Appends the lines of the next gesture; targets are screen points worth touching now.</summary>
    public void Next(IReadOnlyList<Vector2> targets, Queue<string> lines)
    {
        var roll = _random.NextDouble();
        if (roll < IdleShare)
        {
            Wait(lines, 0.5, 4);
            return;
        }
        var from = Point(targets);
        lines.Enqueue(Line("press", from));
        roll = (roll - IdleShare) / (1 - IdleShare);
        if (roll < TapShare)
        {
            if (_random.NextDouble() < 0.5)
                Wait(lines, 0, 0.4);
        }
        else if (roll < TapShare + DragShare)
        {
            Drag(lines, from, Point(targets));
        }
        else if (roll < TapShare + DragShare + StrokeShare)
        {
            Stroke(lines, from);
        }
        else
        {
            Rub(lines, from);
        }
        lines.Enqueue("release");
        if (_random.NextDouble() < GapShare)
            Wait(lines, 0, 0.5);
    }

    private void Drag(Queue<string> lines, Vector2 from, Vector2 to)
    {
        var steps = _random.Next(3, 20);
        for (var step = 1; step <= steps; step++)
            lines.Enqueue(Line("move", Vector2.Lerp(from, to, step / (float)steps)));
    }

    // A wandering line: the heading turns a little each step.
    private void Stroke(Queue<string> lines, Vector2 at)
    {
        var heading = _random.NextSingle() * MathF.Tau;
        for (var steps = _random.Next(10, 40); steps > 0; steps--)
        {
            heading += (_random.NextSingle() - 0.5f) * 1.2f;
            at = Clamp(at + new Vector2(MathF.Cos(heading), MathF.Sin(heading)) * _random.Next(10, 60));
            lines.Enqueue(Line("move", at));
        }
    }

    // Back and forth across the start along one axis, as a player rubs with a finger.
    private void Rub(Queue<string> lines, Vector2 centre)
    {
        var angle = _random.NextSingle() * MathF.PI;
        var axis = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var reach = _random.Next(40, 160);
        for (var steps = _random.Next(10, 40); steps > 0; steps--)
        {
            var side = steps % 2 == 0 ? 1 : -1;
            var jitter = new Vector2(_random.Next(-12, 13), _random.Next(-12, 13));
            lines.Enqueue(Line("move", Clamp(centre + axis * (side * reach) + jitter)));
        }
    }

    private void Wait(Queue<string> lines, double least, double most)
    {
        var seconds = Math.Round(least + _random.NextDouble() * (most - least), 2);
        if (seconds > 0)
            lines.Enqueue(string.Create(CultureInfo.InvariantCulture, $"wait {seconds}"));
    }

    private Vector2 Point(IReadOnlyList<Vector2> targets)
    {
        if (targets.Count > 0 && _random.NextDouble() < AimedShare)
        {
            var target = targets[_random.Next(targets.Count)];
            return Clamp(target + new Vector2(_random.NextSingle() - 0.5f, _random.NextSingle() - 0.5f) * 2 * AimJitter);
        }
        return new Vector2(_random.Next(Screen.Width), _random.Next(Screen.Height));
    }

    private static Vector2 Clamp(Vector2 point) =>
        Vector2.Clamp(point, Vector2.Zero, new Vector2(Screen.Width - 1, Screen.Height - 1));

    // Whole pixels, so the written line reads back as the very point played.
    private static string Line(string verb, Vector2 point) =>
        string.Create(CultureInfo.InvariantCulture, $"{verb} {MathF.Round(point.X)} {MathF.Round(point.Y)}");
}
