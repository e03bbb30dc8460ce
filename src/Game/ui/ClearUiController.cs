using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The clear screen.</summary>
public sealed class ClearUiController : Behaviour
{
    /// <summary>Seconds the clear screen waits after a clear, handed over by the item that cleared.</summary>
    public static float _clearDilayTime;
}
