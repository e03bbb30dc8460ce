namespace QuorVarnel;

/// <summary>
/// How the first scene starts the advertising mediation SDK. The advertising code fills the slot;
/// while it is empty no SDK is started.
/// </summary>
public static class MediationSeam
{
    /// <summary>
    /// Sets the SDK key (the first argument) and initialises the SDK with no ad unit list; the SDK
    /// calls the second argument on the main thread once it reports ready.
    /// </summary>
    public static Action<string, Action>? MediationStart { get; set; }
}
