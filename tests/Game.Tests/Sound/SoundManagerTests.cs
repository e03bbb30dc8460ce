/*
 * Checks that the sound manager keeps one player per clip, in a music group and an effects group,
 * and that a sound's number is its place in its group's list. The tests boot the game, call the
 * manager with GameSounds numbers, and compare the state of the players with
 * AudioMixer.Current.Played, the list of sounds started so far. Booting starts CalmTune, so that
 * name comes first in each expected list. The last test boots on a content folder with damaged
 * sounds to show that the numbering holds.
 */
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests;

[Collection("Host")]
public sealed class SoundManagerTests
{
    private static SoundManager Manager => SoundManager.instance!;

    /// <summary>
    /// Takes the number as an index, so the clip lists' order and the GameSounds constants must
    /// agree.
    /// </summary>
    private static AudioSource Player(List<SceneObject> group, int num) => group[num].GetComponent<AudioSource>()!;

    private static IEnumerable<AudioSource> All => Manager._soudBgmList.Concat(Manager._soudSeList).Select(p => p.GetComponent<AudioSource>()!);

    [Fact]
    public void Each_clip_has_its_own_player_and_the_music_loops_on_across_stages()
    {
        using var run = ScreensRun.Boot();
        // The order matters as well as the names, since a clip that changed place would answer to
        // another number.
        Assert.Equal(["CalmTune"], Manager._audioClipBgmList.Select(c => c!.Name));
        Assert.Equal(["Tap", "SuccessMark", "MissMark", "ClearReveal", "MissEntrance"], Manager._audioClipSeList.Select(c => c!.Name));
        Assert.All(Manager._soudBgmList, p => Assert.Same(Manager._parentBgm!.Transform, p.Transform.Parent));
        Assert.All(Manager._soudSeList, p => Assert.Same(Manager._parentSe!.Transform, p.Transform.Parent));
        Assert.All(All, p => Assert.Equal(1f, p.Volume));
        var music = Player(Manager._soudBgmList, GameSounds.CalmTune);
        Assert.True(music.IsPlaying);
        Assert.True(music.Loop);

        SceneChangeManager.ChageScene();
        run.WaitForStage();
        run.Host.RunFor(30);
        Assert.True(music.IsPlaying);
        // A count of 1 after the scene change and 30 seconds shows that the music went on and was
        // not started afresh.
        Assert.Equal(1, music.PlayCount);
        Assert.Equal(["CalmTune"], AudioMixer.Current.Played);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void Playing_an_effect_again_restarts_it_and_different_effects_sound_together()
    {
        using var run = ScreensRun.Boot();
        var clear = Player(Manager._soudSeList, GameSounds.ClearReveal);
        var success = Player(Manager._soudSeList, GameSounds.SuccessMark);
        Manager.PlaySE(GameSounds.ClearReveal);
        run.Host.RunFor(1.5);
        Manager.PlaySE(GameSounds.ClearReveal);
        run.Host.RunFor(1.5);
        // This is 3 seconds after the first start but 1.5 after the second.
        Assert.True(clear.IsPlaying);
        Manager.PlaySE(GameSounds.SuccessMark);
        Assert.True(clear.IsPlaying && success.IsPlaying);
        // Both starts are counted on the same player, so playing an effect again does not add a
        // second voice.
        Assert.Equal(2, clear.PlayCount);
        Manager.StopSE();
        Assert.False(clear.IsPlaying || success.IsPlaying);
        Assert.Equal(["CalmTune", "ClearReveal", "ClearReveal", "SuccessMark"], AudioMixer.Current.Played);
    }

    [Fact]
    public void Volume_and_pitch_are_set_for_a_whole_group_playing_or_not()
    {
        using var run = ScreensRun.Boot();
        // Stopped first, so the pitch is set on music players that are not sounding.
        Manager.StopAllBGM();
        Manager.SetBGMPitch(1.5f);
        Manager.SetSEVolume(0.25f);
        Assert.All(Manager._soudBgmList, p => Assert.Equal(1.5f, p.GetComponent<AudioSource>()!.Pitch));
        Assert.All(Manager._soudSeList, p => Assert.Equal(0.25f, p.GetComponent<AudioSource>()!.Volume));
        // The effects volume was set to 0.25 above; the music group must still be at 1.
        Assert.All(Manager._soudBgmList, p => Assert.Equal(1f, p.GetComponent<AudioSource>()!.Volume));
        Manager.PlayBGM(GameSounds.CalmTune, false);
        Assert.False(Player(Manager._soudBgmList, GameSounds.CalmTune).Loop);
    }

    /// <summary>
    /// The numbers lie just outside the lists: there are five effects, 0 to 4, and one piece of
    /// music, 0.
    /// </summary>
    [Theory]
    [InlineData("PlaySE", -1)]
    [InlineData("PlaySE", 5)]
    [InlineData("PlayBGM", 1)]
    [InlineData("StopBGM", -1)]
    public void A_number_outside_its_group_is_an_error_and_changes_nothing(string call, int num)
    {
        using var run = ScreensRun.Boot();
        switch (call)
        {
            case "PlaySE":
                Manager.PlaySE(num);
                break;
            case "PlayBGM":
                Manager.PlayBGM(num, true);
                break;
            default:
                Manager.StopBGM(num);
                break;
        }
        Assert.Single(run.Errors, e => e.Contains($"number {num} is out of range", StringComparison.Ordinal));
        run.Expected.Error("SoundManager: ");
        // The music started at boot is still the only sound played, and still playing, so the bad
        // call neither started nor stopped anything.
        Assert.Equal(["CalmTune"], AudioMixer.Current.Played);
        Assert.True(Player(Manager._soudBgmList, GameSounds.CalmTune).IsPlaying);
    }

    [Fact]
    public void A_missing_or_unreadable_sound_is_named_keeps_its_number_and_stays_silent()
    {
        using var content = new TestContent();
        var sounds = Path.Combine(content.Root, ResourceLibrary.ResourceFolder, "Sounds");
        Directory.CreateDirectory(sounds);
        // The shipped sounds are copied to a folder of the test's own, so one can be deleted and
        // one spoiled there. This has to be done before the boot that loads them.
        foreach (var file in Directory.GetFiles(Path.Combine(AppContext.BaseDirectory, "Assets", ResourceLibrary.ResourceFolder, "Sounds")))
            File.Copy(file, Path.Combine(sounds, Path.GetFileName(file)), overwrite: true);
        File.Delete(Path.Combine(sounds, "MissMark.wav"));
        File.WriteAllText(Path.Combine(sounds, "Tap.wav"), "not a sound");
        using var run = ScreensRun.Boot(contentRoot: content.Root);

        Assert.Contains("Sound Sounds/MissMark is missing; its number stays silent", run.Errors);
        run.Expected.Error("Sound Sounds/MissMark is missing; its number stays silent");
        Assert.Single(run.Errors, e => e.StartsWith("Sound Tap cannot be played", StringComparison.Ordinal));
        run.Expected.Error("Sound Tap cannot be played");
        // Five players remain although two clips are unusable; a shorter list would shift the
        // numbers after the gap.
        Assert.Equal(5, Manager._soudSeList.Count);
        Manager.PlaySE(GameSounds.Tap);
        Manager.PlaySE(GameSounds.MissMark);
        Manager.PlaySE(GameSounds.SuccessMark);
        Assert.False(Player(Manager._soudSeList, GameSounds.Tap).IsPlaying);
        Assert.False(Player(Manager._soudSeList, GameSounds.MissMark).IsPlaying);
        Assert.True(Player(Manager._soudSeList, GameSounds.SuccessMark).IsPlaying);
        Assert.Equal(["CalmTune", "SuccessMark"], AudioMixer.Current.Played);
        // Counted after the calls to PlaySE: the two errors date from loading, and playing a
        // silent number adds none.
        Assert.Equal(2, run.Errors.Count(e => e.Contains("MissMark", StringComparison.Ordinal) || e.Contains("Tap", StringComparison.Ordinal)));
    }
}
