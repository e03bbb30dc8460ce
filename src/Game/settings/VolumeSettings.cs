using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The two volume groups the player sets.</summary>
public enum VolumeGroup
{
    Music,
    Effects,
}

/// <summary>
/// The player's music and effects volumes, 0 to 100 each (default 100). The sound switch ("is_sound")
/// stays the master mute: a group is heard at its volume while sound is on, and not at all while off.
/// </summary>
public static class VolumeSettings
{
    public const int Max = 100;
    public const string MusicKey = "varnel_music_volume";
    public const string EffectsKey = "varnel_effects_volume";

    public static int Get(VolumeGroup group) => StoredNumber.Read(Key(group), Max, 0, Max);

    /// <summary>Stores the volume and applies it to the sound manager at once.</summary>
    public static void Set(VolumeGroup group, int volume)
    {
        StoredNumber.Write(Key(group), volume, 0, Max);
        Apply();
    }

    /// <summary>The audio source volume a group plays at now, 0 to 1.</summary>
    public static float Heard(VolumeGroup group) => PlayingDataManager.IsSound() ? Get(group) / (float)Max : 0f;

    /// <summary>Sets both groups of the sound manager, when there is one, to what is heard now.</summary>
    public static void Apply()
    {
        if (SoundManager.instance.Exists())
            SoundManager.instance.ApplyVolumes();
    }

    private static string Key(VolumeGroup group) => group == VolumeGroup.Music ? MusicKey : EffectsKey;
}
