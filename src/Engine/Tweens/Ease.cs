namespace Varnel.Engine;

/// <summary>How a tween's progress is shaped over its duration.</summary>
public enum Ease
{
    /// <summary>Even speed.</summary>
    Linear,
    /// <summary>Starts slowly, on a sine.</summary>
    InSine,
    /// <summary>Ends slowly, on a sine.</summary>
    OutSine,
    /// <summary>Starts and ends slowly, on a sine.</summary>
    InOutSine,
    /// <summary>Starts slowly, on a square.</summary>
    InQuad,
    /// <summary>Ends slowly, on a square (the default).</summary>
    OutQuad,
    /// <summary>Starts and ends slowly, on a square.</summary>
    InOutQuad,
    /// <summary>Starts slowly, on a cube.</summary>
    InCubic,
    /// <summary>Ends slowly, on a cube.</summary>
    OutCubic,
    /// <summary>Starts and ends slowly, on a cube.</summary>
    InOutCubic,
    /// <summary>Backs off a little, then goes.</summary>
    InBack,
    /// <summary>Overshoots a little, then settles.</summary>
    OutBack,
    /// <summary>Overshoots and springs back and forth before settling.</summary>
    OutElastic,
}
