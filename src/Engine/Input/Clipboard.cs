namespace Varnel.Engine;

/// <summary>The text clipboard the fields copy to and paste from: the system's in a window.</summary>
public interface IClipboard
{
    /// <summary>The text on the clipboard; empty when there is none.</summary>
    string Text { get; set; }
}

/// <summary>A clipboard of the game's own, for headless runs and tests.</summary>
public sealed class LocalClipboard : IClipboard
{
    /// <inheritdoc/>
    public string Text { get; set; } = "";
}
