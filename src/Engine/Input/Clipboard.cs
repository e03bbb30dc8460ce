namespace Varnel.Engine;

/// <summary>The text clipboard the fields copy to and paste from: the system's in a window.</summary>
public interface IClipboard
{
    string Text { get; set; }
}

/// <summary>A clipboard of the game's own, for headless runs and tests.</summary>
public sealed class LocalClipboard : IClipboard
{
    public string Text { get; set; } = "";
}
