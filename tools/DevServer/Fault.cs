namespace Varnel.Tools;

/// <summary>How a route misbehaves: a wait before answering, a status, a body that is not JSON, a body cut short.</summary>
public sealed record Fault(double DelaySeconds = 0, int Status = 200, bool Malformed = false, bool Truncate = false)
{
    public static readonly Fault None = new();
}
