namespace QuorVarnel;

/// <summary>
/// The advertising mediation SDK's privacy switches as the opt-out leaves them. They hold from the
/// start-up step on, before the SDK is started; its stand-in reads them when it loads and shows ads.
/// Null: never set in this run.
/// </summary>
public static class AdSdkPrivacy
{
    private sealed class State
    {
        public bool? DoNotSell;
        public bool? HasUserConsent;
    }

    public static bool? DoNotSell { get => HostLocal<State>.Value.DoNotSell; set => HostLocal<State>.Value.DoNotSell = value; }

    public static bool? HasUserConsent { get => HostLocal<State>.Value.HasUserConsent; set => HostLocal<State>.Value.HasUserConsent = value; }
}
