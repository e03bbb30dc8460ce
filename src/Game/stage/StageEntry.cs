using System.Globalization;
using System.Numerics;

namespace QuorVarnel;

/// <summary>
/// One item entry of a stage file, as read: the placement, the reaction flags and the texts, with the
/// defaults of a missing member. The members stand in the order the writer emits them.
/// </summary>
public sealed record StageEntry
{
    public const int DefaultEraseRate = 95;

    public string ObjectName { get; init; } = "";
    public string TextureName { get; init; } = "";
    public Vector3 Position { get; init; }
    public Vector3 EularAngles { get; init; }
    public Vector3 Scale { get; init; }
    public bool IsToutchItem { get; init; }
    public bool IsToutchEffectItem { get; init; } = true;
    public bool IsSuccessItem { get; init; }
    public float ClearDilayTime { get; init; }
    public int NextPhaseId { get; init; }
    public float ActionTime { get; init; }
    public bool IsClearItem { get; init; }
    public bool IsNextAutPahse { get; init; }
    public string LanguagesImage { get; init; } = "";
    public bool IsErase { get; init; }
    public int EraseRate { get; init; } = DefaultEraseRate;
    public bool IsDrag { get; init; }
    public bool IsDragDefaultPosition { get; init; }
    public string DropHitNames { get; init; } = "";
    public bool IsDrowClear { get; init; }
    public bool IsHide { get; init; }
    public bool IsHideClear { get; init; }

    /// <summary>
    /// Reads an entry. "Position", "EularAngles" and "Scale" must be objects; without one of them
    /// the result is null and <paramref name="error"/> names the item and the member.
    /// </summary>
    public static StageEntry? Read(JsonData entry, int itemId, out string error)
    {
        var position = entry.GetJsonData("Position");
        var eularAngles = entry.GetJsonData("EularAngles");
        var scale = entry.GetJsonData("Scale");
        var missing = position == null ? "Position" : eularAngles == null ? "EularAngles" : scale == null ? "Scale" : null;
        if (missing != null)
        {
            error = "item " + itemId.ToString(CultureInfo.InvariantCulture) + ": \"" + missing + "\" is missing or not an object";
            return null;
        }
        error = "";
        return new StageEntry
        {
            ObjectName = entry.GetString("ObjectName") ?? "",
            TextureName = entry.GetString("TextureName") ?? "",
            Position = ReadVector(position!),
            EularAngles = ReadVector(eularAngles!),
            Scale = ReadVector(scale!),
            IsToutchItem = ReadFlag(entry, "IsToutchItem", false),
            IsToutchEffectItem = ReadFlag(entry, "IsToutchEffectItem", true),
            IsSuccessItem = ReadFlag(entry, "IsSuccessItem", false),
            ClearDilayTime = entry.GetFloat("ClearDilayTime"),
            NextPhaseId = entry.GetInt("NextPhaseId"),
            ActionTime = entry.GetFloat("ActionTime"),
            IsClearItem = ReadFlag(entry, "IsClearItem", false),
            IsNextAutPahse = ReadFlag(entry, "IsNextAutPahse", false),
            LanguagesImage = entry.GetString("LanguagesImage") ?? "",
            IsErase = ReadFlag(entry, "IsErase", false),
            EraseRate = entry.GetInt("EraseRate", DefaultEraseRate),
            IsDrag = ReadFlag(entry, "IsDrag", false),
            IsDragDefaultPosition = ReadFlag(entry, "IsDragDefaultPosition", false),
            DropHitNames = entry.GetString("DropHitNames") ?? "",
            IsDrowClear = ReadFlag(entry, "IsDrowClear", false),
            IsHide = ReadFlag(entry, "IsHide", false),
            IsHideClear = ReadFlag(entry, "IsHideClear", false),
        };
    }

    // Only the integer 1 is true: 2, true and 1.0 are all false.
    private static bool ReadFlag(JsonData entry, string key, bool defaultValue) => entry.GetInt(key, defaultValue ? 1 : 0) == 1;

    // A missing x, y or z reads as 0.
    private static Vector3 ReadVector(JsonData vector) => new(vector.GetFloat("x"), vector.GetFloat("y"), vector.GetFloat("z"));
}
