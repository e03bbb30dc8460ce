using System.Collections;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Runs an action once after a delay in game seconds, on a routine owned by a component.</summary>
public static class DelayedCalls
{
    /// <summary>The action never runs if the component's object is deactivated or destroyed first.</summary>
    public static void CallAfter(Behaviour self, float delay, Action action) => self.StartCoroutine(DelayMethod(delay, action));

    /// <summary>The routine, not started: its first step waits, its second runs the action.</summary>
    public static IEnumerator DelayMethod(float waitTime, Action action)
    {
        yield return new WaitForSeconds(waitTime);
        action();
    }
}
