namespace QuorVarnel;

/// <summary>
/// The player's reduced-motion choice: while on, the camera does not shake, the clear effect's burst and
/// the marks' pop are left out, and screens come into view without sliding. No wait changes with it.
/// </summary>
public static class MotionSettings
{
    public const string ReducedKey = "varnel_reduced_motion";

    public static bool IsReduced
    {
        get => StoredNumber.Read(ReducedKey, 0, 0, 1) == 1;
        set => StoredNumber.Write(ReducedKey, value ? 1 : 0, 0, 1);
    }
}
