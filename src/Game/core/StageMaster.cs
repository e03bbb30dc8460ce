using System.Globalization;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>One stage in playing order: its order number and the content it plays.</summary>
public sealed class StageMaster
{
    public static readonly Dictionary<int, StageMaster> _master = [];

    public readonly int _id;
    public readonly string _sceneName = "Varnel";
    public readonly int _stageId;

    /// <summary>Reads the record and enters it into the table; an id already there keeps its first record.</summary>
    public StageMaster(int id, JsonData jsonData)
    {
        _id = id;
        _stageId = jsonData.GetInt("StageId", 0);
        _master.TryAdd(id, this);
    }

    /// <summary>The record with this id, or null (with an error line) when there is none.</summary>
    public static StageMaster? GetStageMaster(int id)
    {
        if (_master.TryGetValue(id, out var stage))
            return stage;
        Log.Error("StageMaster.GetStageMaster: no stage record with id " + id.ToString(CultureInfo.InvariantCulture));
        return null;
    }

    public static int GetSize() => _master.Count;

    public int GetId() => _id;

    public string GetSceneName() => _sceneName;

    public int GetStageId() => _stageId;
}
