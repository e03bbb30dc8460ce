using System.Globalization;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Plays music ("BGM") and sound effects ("SE") by number, one player per clip, so different clips
/// sound together and playing a clip again restarts it. Each group plays at the player's volume for
/// it, and the stored sound switch mutes both, from the manager's creation on.
/// </summary>
public sealed class SoundManager : QuorSingleton<SoundManager>
{
    public AudioClip?[] bgmClip = [];
    public AudioClip?[] seClip = [];
    public readonly List<SceneObject> _soudBgmList = [];
    public readonly List<SceneObject> _soudSeList = [];
    public readonly List<AudioClip?> _audioClipBgmList = [];
    public readonly List<AudioClip?> _audioClipSeList = [];
    public Prefab? _audioTemplate;
    public SceneObject? _parentBgm;
    public SceneObject? _parentSe;

    protected override bool OnAwake()
    {
        if (!base.OnAwake())
            return false;
        _parentBgm = SceneObject.Find("BGM");
        _parentSe = SceneObject.Find("SE");
        CreatePlayers(bgmClip, _parentBgm, _soudBgmList, _audioClipBgmList);
        CreatePlayers(seClip, _parentSe, _soudSeList, _audioClipSeList);
        ApplyVolumes();
        return true;
    }

    // A missing clip keeps its number: its player is made and stays silent.
    private void CreatePlayers(AudioClip?[] clips, SceneObject? parent, List<SceneObject> players, List<AudioClip?> clipList)
    {
        if (_audioTemplate == null || parent == null)
        {
            Log.Error("SoundManager: the player template or the BGM and SE children are missing; no sound plays");
            return;
        }
        foreach (var clip in clips)
        {
            // Checked now, so an unreadable file is named at start and not first at its play.
            if (clip != null)
                AudioMixer.Current.Inspect(clip);
            players.Add(_audioTemplate.Instantiate(parent.Transform));
            clipList.Add(clip);
        }
    }

    public void PlayBGM(int num, bool loop_flag)
    {
        if (Player("BGM", _soudBgmList, num) is not { } player)
            return;
        player.Clip = _audioClipBgmList[num];
        player.Loop = loop_flag;
        player.Play();
    }

    public void StopBGM(int num) => Player("BGM", _soudBgmList, num)?.Stop();

    public void StopAllBGM() => ForEach(_soudBgmList, static player => player.Stop());

    public void PlaySE(int num)
    {
        if (Player("SE", _soudSeList, num) is not { } player)
            return;
        player.Clip = _audioClipSeList[num];
        player.Loop = false;
        player.Play();
    }

    public void StopSE() => ForEach(_soudSeList, static player => player.Stop());

    public void SetBGMVolume(float data) => ForEach(_soudBgmList, player => player.Volume = data);

    public void SetSEVolume(float data) => ForEach(_soudSeList, player => player.Volume = data);

    /// <summary>Sets both groups to the player's volumes, or to silence while the sound switch is off.</summary>
    public void ApplyVolumes()
    {
        SetBGMVolume(VolumeSettings.Heard(VolumeGroup.Music));
        SetSEVolume(VolumeSettings.Heard(VolumeGroup.Effects));
    }

    public void SetBGMPitch(float data) => ForEach(_soudBgmList, player => player.Pitch = data);

    private static AudioSource? Player(string group, List<SceneObject> players, int num)
    {
        if (num < 0 || num >= players.Count)
        {
            Log.Error(string.Create(CultureInfo.InvariantCulture, $"SoundManager: {group} number {num} is out of range (there are {players.Count})"));
            return null;
        }
        return players[num].GetComponent<AudioSource>();
    }

    private static void ForEach(List<SceneObject> players, Action<AudioSource> action)
    {
        foreach (var player in players)
            if (player.GetComponent<AudioSource>() is { } source)
                action(source);
    }
}
