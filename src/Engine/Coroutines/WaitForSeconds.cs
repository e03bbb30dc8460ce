namespace Varnel.Engine;

/// <summary>Yielded from a routine: resumes in the first frame at least this many game seconds later.</summary>
public sealed class WaitForSeconds(double seconds)
{
    /// <summary>How long the routine waits, in scaled game seconds.</summary>
    public double Seconds { get; } = seconds;
}
