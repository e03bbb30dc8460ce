using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Playthrough.Tests;

/// <summary>
/// What the monkey must never see, checked after every frame: an error line the game did not mean to
/// write, a position that is not a number, a stage that stopped taking touches for good. How long frames
/// take is a bench figure (monkey-longest-frame), never a test's verdict.
/// </summary>
internal sealed class MonkeyWatch(GameHost host)
{
    public const double TouchesOffLimitSeconds = 15;

    private const string PhaseChangeLine = "次のPhaseに移動します";

    /// <summary>Error lines the game writes on purpose while a monkey plays, each with why it is expected.</summary>
    private static readonly (string Start, string Reason)[] ExpectedErrors =
    [
    ];

    private int _linesRead;
    private double _touchesOffSince = double.NaN;

    /// <summary>What went wrong in the frame just stepped; null when nothing did.</summary>
    public string? Check() =>
        ReadNewLines() ?? NotANumber() ?? TouchesOffTooLong();

    private string? ReadNewLines()
    {
        var lines = host.Log.Lines;
        for (; _linesRead < lines.Count; _linesRead++)
        {
            var line = lines[_linesRead];
            if (line.Text == PhaseChangeLine)
                _touchesOffSince = double.NaN;
            if (line.Level == LogLevel.Error && !IsExpected(line.Text))
                return "an error line: " + line.Text;
        }
        return null;
    }

    private static bool IsExpected(string text)
    {
        foreach (var (start, _) in ExpectedErrors)
            if (text.StartsWith(start, StringComparison.Ordinal))
                return true;
        return false;
    }

    private static string? NotANumber()
    {
        if (Camera.Main is { } camera && (!IsFinite(camera.Transform.Position) || !float.IsFinite(camera.OrthographicSize)))
            return $"the camera is at {camera.Transform.Position}, size {camera.OrthographicSize}";
        var loader = WorkManager.instance;
        return loader.Exists() && loader._stageTran != null ? NotANumber(loader._stageTran) : null;
    }

    private static string? NotANumber(Transform node)
    {
        foreach (var child in node.Children)
        {
            var rotation = child.Rotation;
            if (!IsFinite(child.Position) || !IsFinite(child.LossyScale) || !IsFinite(new Vector4(rotation.X, rotation.Y, rotation.Z, rotation.W)))
                return $"the stage item {child.Name} is at {child.Position}, scale {child.LossyScale}, rotation {rotation}";
            if (NotANumber(child) is { } deeper)
                return deeper;
        }
        return null;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    private static bool IsFinite(Vector4 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z) && float.IsFinite(v.W);

    // Touches may be off while items glide, a result shows or a panel is open; past that the player is stuck.
    private string? TouchesOffTooLong()
    {
        var loader = WorkManager.instance;
        if (!loader.Exists() || loader._isToutch || QuorGameManager._isClear.Value || QuorGameManager._isMiss.Value || IsPanelOpen())
        {
            _touchesOffSince = double.NaN;
            return null;
        }
        if (double.IsNaN(_touchesOffSince))
            _touchesOffSince = host.Now;
        return host.Now - _touchesOffSince > TouchesOffLimitSeconds
            ? $"the stage has taken no touches for {TouchesOffLimitSeconds} s with no result, phase change or panel"
            : null;
    }

    private static bool IsPanelOpen() =>
        QuorGameManager._isHint.Value
        || PolicyUiController._policyUiController?.Transform.Find("SettingUi") is { SceneObject.ActiveInHierarchy: true }
        || RetryUi._retryUi?.Transform.Find("RetryUi") is { SceneObject.ActiveInHierarchy: true }
        || MediationSdk.State.Screen?.Fullscreen.IsShowing == true;
}
