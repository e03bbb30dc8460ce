using System.Globalization;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The publisher SDK's conversion value for attribution, computed from five display and purchase
/// counters read from the settings store when the controller is created.
/// </summary>
public sealed class PymCVController : Pym.Singleton<PymCVController>
{
    public enum kValueType
    {
        DispayBanner = 0,
        DispayRectangle = 1,
        DispayInterstitial = 2,
        DispayReward = 3,
        Purchase = 4,
    }

    public const string KeyPrefix = "pymcorepymcvcalculator";
    public const int MaxValue = 63;

    // Weights in hundredths of a conversion point: (b × 0.3 + r × 3 + i × 20 + w × 40 + p × 1000) × 0.1.
    private static readonly long[] s_weights = [3, 30, 200, 400, 10000];

    private readonly int[] _mCountData = new int[s_weights.Length];

    public PymCVController()
    {
        for (var i = 0; i < _mCountData.Length; i++)
            _mCountData[i] = SettingsStore.GetInt(CountKey((kValueType)i));
    }

    /// <summary>"pymcorepymcvcalculator" + the type's name in lower case + "count".</summary>
    public static string CountKey(kValueType type) => KeyPrefix + type.ToString().ToLowerInvariant() + "count";

    /// <summary>The weighted counters, rounded to the nearest whole value, at most 63.</summary>
    public int GetValue()
    {
        Log.Info("==== PymCV: Calc Start");
        long hundredths = 0;
        for (var i = 0; i < _mCountData.Length; i++)
        {
            Log.Info("==== PymCV: " + (kValueType)i + " count:" + _mCountData[i].ToString(CultureInfo.InvariantCulture));
            hundredths += Math.Max(0, _mCountData[i]) * s_weights[i];
        }
        var value = (int)Math.Min((hundredths + 50) / 100, MaxValue);
        Log.Info("==== PymCV: Calc Result:" + value.ToString(CultureInfo.InvariantCulture));
        return value;
    }
}
