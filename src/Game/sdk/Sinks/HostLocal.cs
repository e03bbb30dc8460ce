using System.Runtime.CompilerServices;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// State that belongs to one game host, so each new host (a test, a run) starts from a fresh copy.
/// The stand-ins keep their switches here: they must hold from the start-up step on, before any scene.
/// </summary>
internal static class HostLocal<T> where T : class, new()
{
    private static readonly ConditionalWeakTable<GameHost, T> s_values = new();

    public static T Value => s_values.GetValue(GameHost.Current, static _ => new T());
}
