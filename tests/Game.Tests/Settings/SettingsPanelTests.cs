/*
 * Drives the settings panel through pointer and key input and compares three things: the text on
 * the panel, the values in SettingsStore, and the volumes of the sound manager's players. Open
 * boots a run and shows the panel, At turns a slider value into a point to press, and
 * AssertVolumes reads what the players are really set to. The restart test boots a second run on a
 * copy of the first run's settings file, and the last test writes that file by hand before
 * booting.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Settings;

/// <summary>The settings panel's volume sliders, the master sound switch over them, and the reduced-motion switch.</summary>
[Collection("Host")]
public sealed class SettingsPanelTests
{
    private const string Panel = "Policy/SettingUi";
    private const string Music = Panel + "/MusicSlider";
    private const string Effects = Panel + "/EffectsSlider";
    private const string MotionSwitch = Panel + "/MotionRow/Toggle";
    /// <summary>
    /// Must match the slider's drawn track, as At measures from its centre: value 25 lies (0.25 -
    /// 0.5) * 700 = -175 from the middle, and value 100 lies at +350.
    /// </summary>
    private const float TrackLength = 700;

    /// <summary>
    /// Looked up at each use, so after a second boot the helpers read the current instance and not
    /// one from an earlier run.
    /// </summary>
    private static SoundManager Manager => SoundManager.instance!;

    private static IEnumerable<float> MusicVolumes => Manager._soudBgmList.Select(p => p.GetComponent<AudioSource>()!.Volume);

    private static IEnumerable<float> EffectVolumes => Manager._soudSeList.Select(p => p.GetComponent<AudioSource>()!.Volume);

    private static ScreensRun Open(string? dataFolder = null)
    {
        var run = ScreensRun.Boot(dataFolder: dataFolder);
        run.Click("Policy/SettingButton");
        Assert.True(run.Visible(Panel));
        return run;
    }

    // The point of the track where a value lies.
    private static Vector2 At(ScreensRun run, string row, int value) =>
        run.PointOf(row + "/Slider") + new Vector2((value / 100f - 0.5f) * TrackLength, 0);

    private static string Shown(ScreensRun run, string row) => run.Object(row + "/Value").GetComponent<UiText>()!.Text;

    private static void AssertVolumes(float music, float effects)
    {
        // Compared to four decimals, since a volume such as 0.65 is a float worked out from a
        // whole percentage.
        Assert.All(MusicVolumes, v => Assert.Equal(music, v, 4));
        Assert.All(EffectVolumes, v => Assert.Equal(effects, v, 4));
    }

    [Fact]
    public void Each_slider_sets_its_own_group_and_the_sound_switch_mutes_both_over_them()
    {
        using var run = Open();
        Assert.Equal(("100", "100"), (Shown(run, Music), Shown(run, Effects)));
        AssertVolumes(1f, 1f);

        // Drag the music knob from the right end, past the track's left end and back to a quarter.
        run.Host.Press(At(run, Music, 100));
        run.Host.Step();
        // Ends 200 past the left end and 40 off the track's line, so the drag has to hold on
        // outside the track and stop at 0.
        run.Host.MoveTo(At(run, Music, 0) - new Vector2(200, 40));
        run.Host.Step();
        Assert.Equal("0", Shown(run, Music));
        run.Host.MoveTo(At(run, Music, 25));
        run.Host.Step();
        run.Host.Release();
        run.Host.Step();
        // A click on the effects track jumps there; Right then steps it while it is the last one pressed.
        run.Host.Tap(At(run, Effects, 60));
        run.Host.Keyboard.Tap(Key.Right);
        run.Host.Step();
        // The tap sets 60 and a single Right adds 5, giving 65; the music slider stays at 25
        // because the key goes to the slider pressed last.
        Assert.Equal(("25", "65"), (Shown(run, Music), Shown(run, Effects)));
        AssertVolumes(0.25f, 0.65f);
        Assert.Equal((25, 65), (SettingsStore.GetInt(VolumeSettings.MusicKey), SettingsStore.GetInt(VolumeSettings.EffectsKey)));

        run.Click(Panel + "/SoundButton");
        // The default of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, SettingsStore.GetInt("is_sound", -1));
        AssertVolumes(0f, 0f);
        // Muted, a slider still stores its volume but nothing is heard.
        run.Host.Tap(At(run, Music, 80));
        Assert.Equal("80", Shown(run, Music));
        AssertVolumes(0f, 0f);

        run.Click(Panel + "/SoundButton");
        // Music comes back at 0.8, the value tapped while muted, and effects at the earlier 0.65:
        // the switch silences the players without touching the stored volumes.
        AssertVolumes(0.8f, 0.65f);
        Assert.Empty(run.Errors);
    }

    [Fact]
    public void The_volumes_and_reduced_motion_survive_a_restart()
    {
        var kept = Directory.CreateTempSubdirectory("varnel-kept-").FullName;
        // The block disposes the first run before the second one boots.
        using (var first = Open())
        {
            Assert.False(MotionSettings.IsReduced);
            first.Host.Tap(At(first, Music, 40));
            first.Host.Tap(At(first, Effects, 0));
            first.Click(MotionSwitch);
            Assert.True(MotionSettings.IsReduced);
            Assert.True(first.Visible(MotionSwitch + "/On"));
            // Changes that keep coming are written within half a second.
            first.Host.RunFor(SaveScheduler.CoalesceSeconds);
            // Copied while the first run is still alive, so the file holds what was saved during
            // play and owes nothing to shutdown.
            File.Copy(Path.Combine(first.Run.DataFolder, "settings.json"), Path.Combine(kept, "settings.json"));
        }

        using var second = ScreensRun.Boot(dataFolder: kept);
        // Heard from the sound manager's creation on, before the panel is ever opened.
        AssertVolumes(0.4f, 0f);
        Assert.True(MotionSettings.IsReduced);
        second.Click("Policy/SettingButton");
        Assert.Equal(("40", "0"), (Shown(second, Music), Shown(second, Effects)));
        Assert.True(second.Visible(MotionSwitch + "/On"));
        Assert.False(second.Visible(MotionSwitch + "/Off"));

        second.Click(MotionSwitch);
        Assert.False(MotionSettings.IsReduced);
        // Reads the store again after the reload, with -1 as default, so a switch-off that was
        // never saved would not pass as 0.
        second.Host.ReloadStore();
        Assert.Equal(0, SettingsStore.GetInt(MotionSettings.ReducedKey, -1));
        Assert.Empty(second.Errors);
    }

    [Fact]
    public void With_the_sound_switch_stored_off_the_volumes_wait_silent_until_it_is_on()
    {
        var folder = Directory.CreateTempSubdirectory("varnel-muted-").FullName;
        // Written before the boot, so the values are in place when the sound manager is created.
        // The key names are spelled out here and must follow any change to them.
        File.WriteAllText(Path.Combine(folder, "settings.json"), """{ "ints": { "is_sound": 0, "varnel_music_volume": 30, "varnel_effects_volume": 70 } }""");
        using var run = Open(folder);
        AssertVolumes(0f, 0f);
        run.Click(Panel + "/SoundButton");
        AssertVolumes(0.3f, 0.7f);
    }
}
