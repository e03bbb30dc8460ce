using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The script verbs played straight through the pointer, and the wait between them.</summary>
internal static class PointerSteps
{
    /// <summary>Plays a wait, press, move or release; false, doing nothing, for any other verb.</summary>
    public static bool TryRun(ScriptCommand command, IPointerFeed pointer, ref double waitUntil)
    {
        switch (command.Verb)
        {
            case ScriptVerb.Wait:
                waitUntil = GameTime.Time + command.Seconds;
                return true;
            case ScriptVerb.Press:
                pointer.Press(command.Point);
                return true;
            case ScriptVerb.Move:
                pointer.MoveTo(command.Point);
                return true;
            case ScriptVerb.Release:
                pointer.Release();
                return true;
            default:
                return false;
        }
    }
}
