using System.Globalization;
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The input script: one command a line (wait S, press X Y, move X Y, release, tap NAME,
/// drag NAME NAME, expect clear, expect miss, expect failed, answer, quit, att-prompt TEXT). Blank lines and
/// lines starting with # are skipped.
/// </summary>
public static class InputScript
{
    public static bool TryParse(string text, out List<ScriptCommand> commands, out string error)
    {
        commands = [];
        error = "";
        var lines = text.Replace("\r\n", "\n", StringComparison.Ordinal).Split('\n');
        for (var i = 0; i < lines.Length; i++)
        {
            var line = lines[i].Trim();
            if (line.Length == 0 || line.StartsWith('#'))
                continue;
            var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            var command = Parse(words, i + 1);
            if (command == null)
            {
                error = $"Script line {i + 1} cannot be read: {OutsideText.ForLog(line)}";
                commands.Clear();
                return false;
            }
            commands.Add(command.Value);
        }
        return true;
    }

    private static ScriptCommand? Parse(string[] words, int line) => (words[0], words.Length) switch
    {
        ("wait", 2) when Number(words[1]) is { } s && s >= 0 => new ScriptCommand(ScriptVerb.Wait, line, Seconds: s),
        ("press", 3) when Point(words[1], words[2]) is { } p => new ScriptCommand(ScriptVerb.Press, line, Point: p),
        ("move", 3) when Point(words[1], words[2]) is { } p => new ScriptCommand(ScriptVerb.Move, line, Point: p),
        ("release", 1) => new ScriptCommand(ScriptVerb.Release, line),
        ("tap", 2) => new ScriptCommand(ScriptVerb.Tap, line, Target: words[1]),
        ("drag", 3) => new ScriptCommand(ScriptVerb.Drag, line, Target: words[1], DropTarget: words[2]),
        ("expect", 2) when words[1] == "clear" => new ScriptCommand(ScriptVerb.ExpectClear, line),
        ("expect", 2) when words[1] == "miss" => new ScriptCommand(ScriptVerb.ExpectMiss, line),
        ("expect", 2) when words[1] == "failed" => new ScriptCommand(ScriptVerb.ExpectFailed, line),
        ("answer", 1) => new ScriptCommand(ScriptVerb.Answer, line),
        ("quit", 1) => new ScriptCommand(ScriptVerb.Quit, line),
        ("att-prompt", > 1) => new ScriptCommand(ScriptVerb.AttPrompt, line, Target: string.Join(' ', words[1..])),
        _ => null,
    };

    /// <summary>
    /// What Show me plays: the commands after the script's "answer" line (the tempting tries before it
    /// are the playthrough's), or the whole script when it has none.
    /// </summary>
    public static IReadOnlyList<ScriptCommand> Demonstration(IReadOnlyList<ScriptCommand> commands)
    {
        for (var i = commands.Count - 1; i >= 0; i--)
            if (commands[i].Verb == ScriptVerb.Answer)
                return commands.Skip(i + 1).ToList();
        return commands;
    }

    /// <summary>
    /// The invariant culture makes "1.5" read alike on every machine. NaN and infinity are refused,
    /// since they would break waits and positions.
    /// </summary>
    private static float? Number(string word) =>
        float.TryParse(word, NumberStyles.Float, CultureInfo.InvariantCulture, out var value) && float.IsFinite(value) ? value : null;

    private static Vector2? Point(string x, string y) => Number(x) is { } px && Number(y) is { } py ? new Vector2(px, py) : null;
}
