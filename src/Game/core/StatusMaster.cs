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
        _congratulationsJP = Congratulations(jsonData, "Congratulations_JP", ServedText.MaxCongratulationLength);
        foreach (var text in _congratulationsJP)
            Log.Info("_congratulationsJP:" + OutsideText.ForLog(text));
        _congratulationsEN = Congratulations(jsonData, "Congratulations_EN", ServedText.MaxCongratulationEnLength);
        foreach (var text in _congratulationsEN)
            Log.Info("_congratulationsEN:" + OutsideText.ForLog(text));
    }

    private static string[] Congratulations(JsonData jsonData, string key, int maxLength)
    {
        var texts = jsonData.GetStrings(key);
        for (var i = 0; i < texts.Length; i++)
            texts[i] = ServedText.Cap(texts[i], maxLength, "StatusMaster: a text of \"" + key + "\"");
        return texts;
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
