/*
 * Carries parsed script lines from InputScript to ScriptPlayer; the verb decides which fields are
 * filled.
 */
using System.Numerics;

namespace QuorVarnel;

public enum ScriptVerb
{
    Wait,
    Press,
    Move,
    Release,
    Tap,
    Drag,
    ExpectClear,
    ExpectMiss,
    ExpectFailed,
    /// <summary>
    /// Only a marker: ScriptPlayer steps past it, and Demonstration starts after the last one.
    /// </summary>
    Answer,
    Quit,
    AttPrompt,
}

/// <summary>One line of an input script.</summary>
public readonly record struct ScriptCommand(ScriptVerb Verb, int Line, float Seconds = 0, Vector2 Point = default, string Target = "", string DropTarget = "");
