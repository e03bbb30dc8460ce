namespace Varnel.Engine;

/// <summary>The wall clock the game reads for pacing and time stamps; tests set it.</summary>
public sealed class WallClock
{
    private DateTime? _fixedLocal;

    /// <summary>Local date and time.</summary>
    public DateTime Now => _fixedLocal ?? DateTime.Now;

    /// <summary>The date and time in UTC.</summary>
    public DateTime UtcNow => _fixedLocal?.ToUniversalTime() ?? DateTime.UtcNow;

    /// <summary>Freezes the clock at a local moment.</summary>
    public void Set(DateTime local) => _fixedLocal = DateTime.SpecifyKind(local, DateTimeKind.Local);

    /// <summary>Moves the clock on and freezes it there.</summary>
    public void Advance(TimeSpan span) => _fixedLocal = Now + span;

    /// <summary>Back to the system clock.</summary>
    public void Release() => _fixedLocal = null;
}
