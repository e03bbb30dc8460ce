using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The platform bridge of the tracking authorisation. This platform has no system request: it answers
/// at once, not determined in the development environment and authorised otherwise.
/// </summary>
public static class PymAtt
{
    public enum kStatus
    {
        Unsupported = -1,
        NotDetermined = 0,
        Restricted = 1,
        Denied = 2,
        Authorized = 3,
    }

    public static kStatus GetStatus() => AppInfo.IsDevelopment ? kStatus.NotDetermined : kStatus.Authorized;

    public static void Request(Action<kStatus>? callback) => callback?.Invoke(GetStatus());

    public static bool IsIOSVersionMoreThan_14_5() => AppInfo.IsDevelopment;

    public static kStatus CastStatus(int status) => (kStatus)status;
}

/// <summary>The outcome of a tracking request: whether the pre-prompt was accepted (or not shown), and whether tracking is authorised.</summary>
public readonly record struct PymAttResult(bool IsAuthorizedDialog, bool IsAuthorizedAtt);
