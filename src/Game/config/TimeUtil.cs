using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Seconds since 1970 for local date-times, and the interstitial pacing clock: no interstitial in the
/// wall-clock second in which the last one ended. Nothing is stored; a new run forgets the stamp.
/// </summary>
public static class TimeUtil
{
    public static readonly DateTime _unixEpoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);
    public static DateTime _showInterstitialDateTime = DateTime.MinValue;
    public static DateTime _gameStartDateTime = DateTime.MinValue;

    /// <summary>Whole seconds from 1970-01-01 00:00, the fraction dropped towards zero.</summary>
    public static long GetUnixTime(DateTime dateTime) => (dateTime - _unixEpoch).Ticks / TimeSpan.TicksPerSecond;

    public static DateTime GetDateTime(long unixTime) => _unixEpoch.AddSeconds(unixTime);

    /// <summary>When the last interstitial closed or failed to display; the advertising code stamps it.</summary>
    public static void SetShowInterstitialDateTime(DateTime dateTime) => _showInterstitialDateTime = dateTime;

    public static void SetGameStartDateTime(DateTime dateTime) => _gameStartDateTime = dateTime;

    /// <summary>True once the wall clock has passed the second of the last stamp (always, before the first).</summary>
    public static bool IsShowInterstitial() => GetUnixTime(GameHost.Current.Clock.Now) > GetUnixTime(_showInterstitialDateTime);

    public static long GetElapsedTime(DateTime dateTime) => GetUnixTime(dateTime) - GetUnixTime(_gameStartDateTime);

    /// <summary>Forgets the stamps, as a new run of the game does.</summary>
    internal static void Reset()
    {
        _showInterstitialDateTime = DateTime.MinValue;
        _gameStartDateTime = DateTime.MinValue;
    }
}
