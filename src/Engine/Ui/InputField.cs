namespace Varnel.Engine;

/// <summary>An editable line of text on a canvas.</summary>
public sealed class InputField : Behaviour
{
    public string Text { get; set; } = "";
}
