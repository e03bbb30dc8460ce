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
        _titleText = jsonData.GetString("Title") ?? "";
        _titleEnText = jsonData.GetString("TitleEN") ?? "";
        _hintText = jsonData.GetString("Hint") ?? "";
        _hintEnText = jsonData.GetString("HintEN") ?? "";
        _master.TryAdd(id, this);
    }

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
