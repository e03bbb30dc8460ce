using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The authoring tool's status line: every error and warning line written since the author's last
/// action, and at most one offer, a button that does what the line suggests. The next action clears it.
/// </summary>
public sealed class AuthoringStatus : Behaviour
{
    private const int MaxLines = 4;
    private const float FontSize = 30;

    private readonly List<string> _lines = [];
    private UiText? _text;
    private Button? _offerButton;
    private Action? _offer;
    private int _mainThread;

    /// <summary>The lines as shown, one a line.</summary>
    public string Text => string.Join("\n", _lines);

    /// <summary>What the offer button says; null when there is no offer.</summary>
    public string? OfferText { get; private set; }

    public static AuthoringStatus Attach(SceneObject parent, Vector2 position, Vector2 size)
    {
        var node = UiFactory.Node("AuthoringStatus", parent, position, size);
        var status = node.AddComponent<AuthoringStatus>();
        status._text = UiFactory.Text("Lines", node, new Vector2(0, 40), size - new Vector2(0, 90), FontSize, GameColors.Accent, bold: true);
        status._text.RaycastTarget = false;
        status._offerButton = UiFactory.Button("Offer", node, new Vector2(0, -size.Y / 2 + 40), new Vector2(size.X, 80), "", GameColors.Accent, fontSize: FontSize);
        status._offerButton.OnClick += status.TakeOffer;
        status._offerButton.SceneObject.SetActive(false);
        return status;
    }

    protected override void Awake()
    {
        _mainThread = Environment.CurrentManagedThreadId;
        GameHost.Current.Log.Written += OnLine;
    }

    protected override void OnDestroy() => GameHost.Current.Log.Written -= OnLine;

    private void OnLine(LogLine line)
    {
        if (line.Level is LogLevel.Error or LogLevel.Warning && Environment.CurrentManagedThreadId == _mainThread)
            Show(line.Text);
    }

    /// <summary>Adds a line (the oldest goes when there are too many).</summary>
    public void Show(string line)
    {
        if (_lines.Count == MaxLines)
            _lines.RemoveAt(0);
        _lines.Add(line);
        Refresh();
    }

    /// <summary>Shows a button that does <paramref name="act"/> when pressed; it replaces any earlier offer.</summary>
    public void Offer(string label, Action act)
    {
        OfferText = label;
        _offer = act;
        if (_offerButton == null)
            return;
        _offerButton.SceneObject.SetActive(true);
        TextSetter.Set(_offerButton.Transform.Find("Label")!.SceneObject, label);
    }

    public void Clear()
    {
        _lines.Clear();
        OfferText = null;
        _offer = null;
        _offerButton?.SceneObject.SetActive(false);
        Refresh();
    }

    /// <summary>Does what the offer says, as its button does.</summary>
    public void TakeOffer()
    {
        var act = _offer;
        Clear();
        act?.Invoke();
    }

    private void Refresh()
    {
        if (_text != null)
            TextSetter.Set(_text.SceneObject, Text);
    }
}
