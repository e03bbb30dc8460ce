using Varnel.Engine;

namespace QuorVarnel;

/// <summary>The player's choice on a tracking pre-prompt.</summary>
public sealed class PymAttDialogEventArgs(bool isConsent) : EventArgs
{
    public bool IsConsent { get; } = isConsent;
}

/// <summary>The base of tracking pre-prompts: set up with a text, shown, and reporting the choice.</summary>
public abstract class PymAttAbstractDialog : Behaviour
{
    public event EventHandler<PymAttDialogEventArgs>? OnSelected;

    public virtual void Setup(string text)
    {
    }

    public virtual void Show()
    {
    }

    protected void OnAgree() => OnSelected?.Invoke(this, new PymAttDialogEventArgs(true));

    protected void OnDisagree() => OnSelected?.Invoke(this, new PymAttDialogEventArgs(false));
}
