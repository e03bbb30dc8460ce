using System.Globalization;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Title and hint of one stage content, in Japanese and English.</summary>
public sealed class LevelMaster
{
    public static readonly Dictionary<int, LevelMaster> _master = [];

    public readonly int _id;
    public readonly string _titleText;
    public readonly string _titleEnText;
    public readonly string _hintText;
    public readonly string _hintEnText;

    /// <summary>Reads the record and enters it into the table; an id already there keeps its first record.</summary>
    public LevelMaster(int id, JsonData jsonData)
    {
        _id = id;
        _titleText = Served(jsonData, "Title", ServedText.MaxTitleLength);
        _titleEnText = Served(jsonData, "TitleEN", ServedText.MaxTitleEnLength);
        _hintText = Served(jsonData, "Hint", ServedText.MaxHintLength);
        _hintEnText = Served(jsonData, "HintEN", ServedText.MaxHintEnLength);
        _master.TryAdd(id, this);
    }

    private string Served(JsonData record, string key, int maxLength) =>
        ServedText.Cap(record.GetString(key) ?? "", maxLength, "LevelMaster: level " + _id.ToString(CultureInfo.InvariantCulture) + " \"" + key + "\"");

    /// <summary>The record with this id, or null (with an error line) when there is none.</summary>
    public static LevelMaster? GetMaster(int id)
    {
        if (_master.TryGetValue(id, out var level))
            return level;
        Log.Error("LevelMaster.GetMaster: no level record with id " + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public int GetId() => _id;

    public string GetTitle() => AppInfo.SystemLanguage == SystemLanguage.Japanese ? _titleText : _titleEnText;

    public string GetHint() => AppInfo.SystemLanguage == SystemLanguage.Japanese ? _hintText : _hintEnText;
}
