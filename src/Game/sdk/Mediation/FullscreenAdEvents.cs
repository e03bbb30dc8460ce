namespace QuorVarnel;

/// <summary>What a rewarded video grants.</summary>
public readonly record struct AdReward(string Label, int Amount);

/// <summary>
/// The events of one full-screen format (interstitial or rewarded video), raised on the main thread
/// in a frame after the call that caused them. Exactly one of <see cref="DisplayFailed"/> and
/// <see cref="Hidden"/> follows every show; <see cref="ReceivedReward"/> comes only from a rewarded
/// video watched to its end.
/// </summary>
public sealed class FullscreenAdEvents
{
    public event Action<string>? Loaded;
    public event Action<string, int>? LoadFailed;
    public event Action<string, int>? DisplayFailed;
    public event Action<string>? Displayed;
    public event Action<string>? Clicked;
    public event Action<string>? Hidden;
    public event Action<string, AdReward>? ReceivedReward;

    internal void Raise(in PendingAdEvent e)
    {
        switch (e.Kind)
        {
            case AdEventKind.Loaded:
                Loaded?.Invoke(e.Unit);
                break;
            case AdEventKind.LoadFailed:
                LoadFailed?.Invoke(e.Unit, e.ErrorCode);
                break;
            case AdEventKind.DisplayFailed:
                DisplayFailed?.Invoke(e.Unit, e.ErrorCode);
                break;
            case AdEventKind.Displayed:
                Displayed?.Invoke(e.Unit);
                break;
            case AdEventKind.Clicked:
                Clicked?.Invoke(e.Unit);
                break;
            case AdEventKind.Hidden:
                Hidden?.Invoke(e.Unit);
                break;
            case AdEventKind.ReceivedReward:
                ReceivedReward?.Invoke(e.Unit, MediationState.HouseReward);
                break;
        }
    }
}

internal enum AdEventKind
{
    Initialized,
    Loaded,
    LoadFailed,
    DisplayFailed,
    Displayed,
    Clicked,
    Hidden,
    ReceivedReward,
}

/// <summary>The two full-screen formats.</summary>
public enum FullscreenFormat
{
    Interstitial,
    Rewarded,
}

/// <summary>An event waiting for its frame.</summary>
internal readonly record struct PendingAdEvent(long Frame, FullscreenFormat Format, AdEventKind Kind, string Unit, int ErrorCode = 0);
