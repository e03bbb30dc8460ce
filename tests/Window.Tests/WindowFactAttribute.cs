/*
 * Decides, as the attribute is constructed, whether a window test can run on this machine, and
 * sets Skip to the first need that is not met, so a test with several unmet needs reports one
 * reason.
 */
namespace Varnel.Window.Tests;

/// <summary>A test that opens the real window: skipped, with the reason, when the machine cannot show what it checks.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute(bool needsXdotool = false, bool needsNoAudioDevice = false, bool needsXprop = false)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            Skip = "No DISPLAY: window tests run under xvfb-run (bash .ci/run does this).";
        else if (needsXdotool && !VarnelProcess.OnPath("xdotool"))
            Skip = "xdotool is not installed (bash .ci/run installs it).";
        else if (needsXprop && !VarnelProcess.OnPath("xprop"))
            Skip = "xprop is not installed (bash .ci/run installs x11-utils).";
        else if (needsNoAudioDevice && HasAudioOutput())
            Skip = "This machine has a sound card or server, so the no-device path cannot be seen here.";
    }

    /// <summary>
    /// PULSE_SERVER counts as soon as it is set, even to an empty value. With no XDG_RUNTIME_DIR
    /// the two runtime paths are not looked at.
    /// </summary>
    private static bool HasAudioOutput() =>
        Directory.Exists("/dev/snd") || Environment.GetEnvironmentVariable("PULSE_SERVER") != null
        || (Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR") is { } runtime
            && (Directory.Exists(Path.Combine(runtime, "pulse")) || File.Exists(Path.Combine(runtime, "pipewire-0"))));
}
