namespace QuorVarnel;

/// <summary>What a stage (by order number) has seen, as bits of one stored value; 0 is a new stage.</summary>
[Flags]
public enum StageMapState
{
    New = 0,
    Cleared = 1,
    Skipped = 2,
    HintUsed = 4,
}
