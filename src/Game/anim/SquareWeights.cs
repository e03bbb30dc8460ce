namespace QuorVarnel;

/// <summary>The quadratic easing of the eased steps: weights a·k² over their sum for k = 0 to flame − 1.</summary>
public static class SquareWeights
{
    /// <summary>The sum of a·k² for k = 0 to flame − 1 (k² as an integer, then converted).</summary>
    public static float Total(float a, int flame)
    {
        var total = 0f;
        for (var k = 0; k < flame; k++)
            total += a * (k * k);
        return total;
    }

    /// <summary>a·count²/total; 0 when the sum is 0 (one frame), so the step's snap does all the work.</summary>
    public static float Weight(float a, float count, float total) => total == 0f ? 0f : a * count * count / total;
}
