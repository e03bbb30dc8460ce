using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The impact styles of the haptics plug-in, in its order.</summary>
public enum ImpactStyle
{
    Light,
    Medium,
    Heavy,
    Soft,
    Rigid,
}

/// <summary>Stand-in for the haptics plug-in: the desktop has no vibration, so it logs each impact.</summary>
public static class Haptics
{
    public static void Impact(ImpactStyle style) => Log.Info("Haptics:Impact:" + style);
}
