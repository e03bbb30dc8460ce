using System.Numerics;
using System.Text.RegularExpressions;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// A short centred text whose links are written &lt;link="address"&gt;label&lt;/link&gt;. It is laid out as the
/// window draws it, one text per piece of a line, so each link label can be coloured, underlined
/// and found under the pointer.
/// </summary>
public sealed partial class LinkedText : Behaviour
{
    public static readonly Color DefaultLinkColor = Color.FromBytes(33, 126, 214);

    private const float UnderlineThickness = 3f;
    // The baseline sits this far below a line's middle, in font sizes (the font's ascent over its height).
    private const float BaselineDrop = 0.27f;

    private readonly List<(UiText Text, string Link)> _links = [];
    private readonly List<SceneObject> _pieces = [];
    private UiElement? _box;

    /// <summary>The text with its link markup.</summary>
    public string Text { get; private set; } = "";
    public float FontSize { get; set; } = 38f;
    public float LineSpacing { get; set; } = 1.4f;
    public Color TextColor { get; set; } = GameColors.Ink;
    public Color LinkColor { get; set; } = DefaultLinkColor;

    /// <summary>The addresses of the links, in order.</summary>
    public IEnumerable<string> Links => _links.Select(static l => l.Link);

    public static LinkedText Build(SceneObject parent, string name, Vector2 position, Vector2 size, string text)
    {
        var node = UiFactory.Node(name, parent, position, size);
        var linked = node.AddComponent<LinkedText>();
        linked._box = node.GetComponent<UiElement>();
        linked.SetText(text);
        return linked;
    }

    /// <summary>Sets the text and lays it out again at once.</summary>
    public void SetText(string text)
    {
        Text = text;
        foreach (var piece in _pieces)
            SceneObject.Destroy(piece);
        _pieces.Clear();
        _links.Clear();
        if (_box == null)
            return;
        var size = _box.Size;
        var lineHeight = FontSize * LineSpacing;
        var font = GameFonts.Regular;
        var lines = TextWrap.Layout(Runs(text), font, FontSize, size.X - 1);
        for (var i = 0; i < lines.Count; i++)
        {
            var line = lines[i];
            var middle = lines.Count * lineHeight / 2 - lineHeight * (i + 0.5f);
            var left = -line.Width / 2;
            foreach (var piece in line.Pieces)
            {
                // A little spare width so the renderer never breaks a piece again.
                var boxWidth = piece.Width + 8;
                var center = new Vector2(left + piece.X + boxWidth / 2, middle);
                var uiText = UiFactory.Node("Piece", SceneObject, center, new Vector2(boxWidth, lineHeight)).AddComponent<UiText>();
                uiText.Font = font;
                uiText.FontSize = FontSize;
                uiText.LineSpacing = LineSpacing;
                uiText.Alignment = TextAnchor.MiddleLeft;
                uiText.Color = piece.LinkId == null ? TextColor : LinkColor;
                font?.RequestCharacters(piece.Text);
                uiText.Text = piece.Text;
                _pieces.Add(uiText.SceneObject);
                if (piece.LinkId == null)
                    continue;
                // Links catch the pointer, so a click on one reaches this object.
                uiText.RaycastTarget = true;
                _links.Add((uiText, piece.LinkId));
                var underline = new Vector2(left + piece.X + piece.Width / 2, middle - FontSize * (BaselineDrop + 0.07f));
                var bar = UiFactory.Image("Underline", SceneObject, underline, new Vector2(piece.Width, UnderlineThickness), LinkColor);
                bar.RaycastTarget = false;
                _pieces.Add(bar.SceneObject);
            }
        }
    }

    /// <summary>The address of the link under a screen point, or null.</summary>
    public string? FindLink(Vector2 screenPoint)
    {
        foreach (var (text, link) in _links)
            if (text.IsActiveAndEnabled && text.Element.Contains(screenPoint))
                return link;
        return null;
    }

    /// <summary>The text cut into plain runs and link labels.</summary>
    internal static List<TextRun> Runs(string text)
    {
        var runs = new List<TextRun>();
        var at = 0;
        foreach (Match match in LinkMarkup().Matches(text))
        {
            if (match.Index > at)
                runs.Add(new TextRun(text[at..match.Index]));
            runs.Add(new TextRun(match.Groups[2].Value, match.Groups[1].Value));
            at = match.Index + match.Length;
        }
        if (at < text.Length)
            runs.Add(new TextRun(text[at..]));
        return runs;
    }

    [GeneratedRegex("<link=\"([^\"]*)\">(.*?)</link>", RegexOptions.Singleline)]
    private static partial Regex LinkMarkup();
}
