using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The congratulation texts and the interstitial pacing count.</summary>
public static class StatusMaster
{
    public static string[] _congratulationsJP = [];
    public static string[] _congratulationsEN = [];
    public static int _interstitialIntervalCount = 2;

    /// <summary>Reads both congratulation lists from the status record of one test group.</summary>
    public static void SetMaster(JsonData jsonData)
    {
        _congratulationsJP = jsonData.GetStrings("Congratulations_JP");
        foreach (var text in _congratulationsJP)
            Log.Info("_congratulationsJP:" + text);
        _congratulationsEN = jsonData.GetStrings("Congratulations_EN");
        foreach (var text in _congratulationsEN)
            Log.Info("_congratulationsEN:" + text);
    }

    /// <summary>A random congratulation in the device language (Japanese, else English); empty when the list is.</summary>
    public static string GetCongratulations()
    {
        var isJapanese = AppInfo.SystemLanguage == SystemLanguage.Japanese;
        var list = isJapanese ? _congratulationsJP : _congratulationsEN;
        if (list.Length == 0)
        {
            Log.Error("StatusMaster.GetCongratulations: the list " + (isJapanese ? "_congratulationsJP" : "_congratulationsEN") + " is empty");
            return "";
        }
        return list[GameRandom.Range(0, list.Length)];
    }
}
