using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The game's sounds by number, and the sound manager of the shared user-interface scene, so the
/// music runs on across stages.
/// </summary>
public static class GameSounds
{
    public const string Folder = "Sounds/";

    /// <summary>Music numbers.</summary>
    public const int CalmTune = 0;

    /// <summary>Effect numbers.</summary>
    public const int Tap = 0;
    public const int SuccessMark = 1;
    public const int MissMark = 2;
    public const int ClearReveal = 3;
    public const int MissEntrance = 4;

    private static readonly string[] MusicNames = ["CalmTune"];
    private static readonly string[] EffectNames = ["Tap", "SuccessMark", "MissMark", "ClearReveal", "MissEntrance"];

    /// <summary>One player: an object with an audio source at full volume.</summary>
    public static readonly Prefab AudioTemplate = new("Audio", player => player.AddComponent<AudioSource>());

    /// <summary>Builds the manager with its "BGM" and "SE" groups and starts the music.</summary>
    public static SoundManager Attach(SceneObject? parent = null)
    {
        var obj = new SceneObject("SoundManager", parent);
        // Built switched off, so the manager wakes with its clips and template set.
        obj.SetActive(false);
        _ = new SceneObject("BGM", obj);
        _ = new SceneObject("SE", obj);
        var manager = obj.AddComponent<SoundManager>();
        manager.bgmClip = Load(MusicNames);
        manager.seClip = Load(EffectNames);
        manager._audioTemplate = AudioTemplate;
        obj.SetActive(true);
        if (SoundManager.instance == manager)
            manager.PlayBGM(CalmTune, true);
        return manager;
    }

    /// <summary>Plays an effect when the sound manager is there.</summary>
    public static void PlaySE(int num)
    {
        if (SoundManager.instance.Exists())
            SoundManager.instance.PlaySE(num);
    }

    public static void PlayTap() => PlaySE(Tap);

    private static AudioClip?[] Load(string[] names)
    {
        var clips = new AudioClip?[names.Length];
        for (var i = 0; i < names.Length; i++)
        {
            clips[i] = Resources.Load<AudioClip>(Folder + names[i]);
            if (clips[i] == null)
                Log.Error($"Sound {Folder}{names[i]} is missing; its number stays silent");
        }
        return clips;
    }
}
