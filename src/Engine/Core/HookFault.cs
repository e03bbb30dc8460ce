namespace Varnel.Engine;

/// <summary>
/// Reports an exception thrown by one game hook (a behaviour's Update, a routine, a tween's completion, a pointer
/// handler) so the frame can go on: one error line naming the type and the hook, the stack trace in the log file.
/// </summary>
internal static class HookFault
{
    public static void Report(Exception exception, Type type, string hook)
    {
        Log.Error($"{type.Name}.{hook} threw {exception.GetType().Name}: {OutsideText.ForLog(exception.Message)}");
        Log.Info(exception.StackTrace ?? "(no stack trace)");
    }
}
