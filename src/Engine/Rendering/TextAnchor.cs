namespace Varnel.Engine;

/// <summary>Where a text sits in its box.</summary>
public enum TextAnchor
{
    /// <summary>Top edge, left end.</summary>
    UpperLeft,
    /// <summary>Top edge, centred.</summary>
    UpperCenter,
    /// <summary>Top edge, right end.</summary>
    UpperRight,
    /// <summary>Middle, left end.</summary>
    MiddleLeft,
    /// <summary>Middle, centred.</summary>
    MiddleCenter,
    /// <summary>Middle, right end.</summary>
    MiddleRight,
    /// <summary>Bottom edge, left end.</summary>
    LowerLeft,
    /// <summary>Bottom edge, centred.</summary>
    LowerCenter,
    /// <summary>Bottom edge, right end.</summary>
    LowerRight,
}
