/*
 * Follows the sound switch from the click to the stored setting, the volumes of both groups, and
 * the button's label and icon. A first run switches the sound off and its settings file is copied
 * to a kept folder; a second run boots from that folder in Japanese, must start silent, and
 * switches the sound on again. The copy has to wait until the change has been written.
 */
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests;

[Collection("Host")]
public sealed class SoundSwitchTests
{
    private const string SettingButton = "Policy/SettingButton";
    private const string SoundButton = "Policy/SettingUi/SoundButton";

    private static IEnumerable<float> Volumes(SoundManager manager) =>
        manager._soudBgmList.Concat(manager._soudSeList).Select(p => p.GetComponent<AudioSource>()!.Volume);

    private static string Label(ScreensRun run) => run.Object(SoundButton + "/Label").GetComponent<UiText>()!.Text;

    [Fact]
    public void The_switch_stores_the_choice_mutes_both_groups_and_the_choice_survives_a_restart()
    {
        // A fresh name for each test run; the folder itself is made just before the copy.
        var kept = Path.Combine(Path.GetTempPath(), "varnel-kept-" + Guid.NewGuid().ToString("N"));
        using (var first = ScreensRun.Boot())
        {
            first.Click(SettingButton);
            Assert.Equal("Sound: On", Label(first));
            first.Click(SoundButton);
            // The -1 default makes a missing key fail here, where a default of 0 would look like a
            // stored "off".
            Assert.Equal(0, SettingsStore.GetInt("is_sound", -1));
            Assert.All(Volumes(SoundManager.instance!), v => Assert.Equal(0f, v));
            Assert.Equal("Sound: Off", Label(first));
            Assert.Same(first.Object(SoundButton + "/Icon").GetComponent<UiImage>()!.Sprite, Resources.Load<Sprite>("Ui/IconSoundOff"));
            Directory.CreateDirectory(kept);
            // Changes that keep coming are written within half a second.
            first.Host.RunFor(SaveScheduler.CoalesceSeconds);
            File.Copy(Path.Combine(first.Run.DataFolder, "settings.json"), Path.Combine(kept, "settings.json"));
        }

        using var second = ScreensRun.Boot(dataFolder: kept, language: SystemLanguage.Japanese);
        // Checked before the panel is opened, so the silence must come from the stored choice and
        // not from drawing the button.
        Assert.All(Volumes(SoundManager.instance!), v => Assert.Equal(0f, v));
        second.Click(SettingButton);
        Assert.Equal("サウンド：オフ", Label(second));
        second.Click(SoundButton);
        Assert.Equal(1, SettingsStore.GetInt("is_sound", -1));
        Assert.All(Volumes(SoundManager.instance!), v => Assert.Equal(1f, v));
        Assert.Equal("サウンド：オン", Label(second));
        second.Host.Step();
        second.Host.ReloadStore();
        Assert.Equal(1, SettingsStore.GetInt("is_sound", -1));
    }
}
