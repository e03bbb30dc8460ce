/*
 * Shows a consent card and passes the answer to the listeners of the base class's OnSelected
 * event. BuildTemplate assembles the card and wires its buttons; on an instance of Template the
 * caller runs Setup for the texts, subscribes, then runs Show. _mUserInteractionEnabled carries
 * the state: the end of the show animation sets it, and the first accepted click clears it,
 * reports the choice and starts the hide animation, whose end destroys the object.
 */
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The publisher's tracking pre-prompt: a title, the caller's explanation and two buttons, in
/// Japanese on a Japanese system and in English elsewhere. The buttons act only once the show
/// animation has ended; the dialog removes itself when its hide animation has.
/// </summary>
public sealed class PymAttDialog : PymAttAbstractDialog
{
    public const int SortingOrder = 2000;
    private static readonly Vector2 CardSize = new(920, 1120);

    public string TextTitleEn = "Let's optimize your ad.";
    public string TextAgreeEn = "Allowed";
    public string TextDisagreeEn = "No";
    public string TextTitleJp = "広告を最適化する";
    public string TextAgreeJp = "許可する";
    public string TextDisagreeJp = "いいえ";

    public UiText? _mTextTitle;
    public UiText? _mText;
    public UiText? _mTextAgree;
    public UiText? _mTextDisagree;
    private DialogAnimation? _mAnimator;
    private bool _mUserInteractionEnabled;

    /// <summary>The pre-prompt's template: its own top canvas, a dim, and the card.</summary>
    public static Prefab Template { get; } = new("PymAttDialog", BuildTemplate);

    public bool IsInteractionEnabled => _mUserInteractionEnabled;

    /// <summary>
    /// Looked up at first use, then kept. With no DialogAnimation on the object, Show does nothing,
    /// so the flag stays false and clicks are ignored.
    /// </summary>
    private DialogAnimation? Animator => _mAnimator ??= GetComponent<DialogAnimation>();

    public override void Setup(string text)
    {
        var japanese = AppInfo.SystemLanguage == SystemLanguage.Japanese;
        Set(_mText, text);
        Set(_mTextTitle, japanese ? TextTitleJp : TextTitleEn);
        Set(_mTextAgree, japanese ? TextAgreeJp : TextAgreeEn);
        Set(_mTextDisagree, japanese ? TextDisagreeJp : TextDisagreeEn);
    }

    public override void Show() => Animator?.Show(DidShow_FrameEvent);

    public void OnClickAgree() => Choose(true);

    public void OnClickDisagree() => Choose(false);

    public void DidShow_FrameEvent() => _mUserInteractionEnabled = true;

    public void DidHide_FrameEvent() => SceneObject.Destroy(SceneObject);

    private void Choose(bool agree)
    {
        if (!_mUserInteractionEnabled)
            return;
        // Cleared before the listeners run, so a second click, on either button, returns above
        // while the card hides: one showing gives one answer.
        _mUserInteractionEnabled = false;
        if (agree)
            OnAgree();
        else
            OnDisagree();
        // Starts only after the listeners have returned, so the card is still in place while they
        // run.
        Animator?.Hide(DidHide_FrameEvent);
    }

    private static void Set(UiText? text, string value)
    {
        if (text != null)
            TextSetter.Set(text.SceneObject, value);
    }

    private static void BuildTemplate(SceneObject root)
    {
        root.Layer = Layers.UI;
        root.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var animation = root.AddComponent<DialogAnimation>();
        animation.Dim = DialogParts.Dim(root);
        var face = DialogParts.Card(root, Vector2.Zero, CardSize);
        animation.Card = face.Transform;
        // Heights count from the card's middle: 1120 / 2 gives 560, so the title lies at 560 - 305
        // = 255 and the agree button at -560 + 290 = -270.
        var top = CardSize.Y / 2;
        // The corner radius is half the 170 side, which makes the badge round.
        var badge = UiFactory.Image("Badge", face, new Vector2(0, top - 150), new Vector2(170, 170), GameColors.Accent, cornerRadius: 85);
        UiFactory.Text("Mark", badge.SceneObject, new Vector2(0, 4), new Vector2(150, 110), 72, Color.White, bold: true, text: "AD");
        var dialog = root.AddComponent<PymAttDialog>();
        dialog._mTextTitle = UiFactory.Text("Title", face, new Vector2(0, top - 305), new Vector2(820, 110), 62, GameColors.Ink, bold: true);
        dialog._mText = UiFactory.Text("Text", face, new Vector2(0, 60), new Vector2(780, 360), 44, DialogParts.Muted);
        dialog._mText.LineSpacing = 1.45f;
        var agree = DialogParts.Primary(face, "AgreeButton", new Vector2(0, -top + 290), new Vector2(600, 196), "");
        // Both buttons need a child named "Label", or building fails here; the labels stay empty
        // until Setup fills them.
        dialog._mTextAgree = agree.SceneObject.Find("Label")!.GetComponent<UiText>();
        agree.OnClick += dialog.OnClickAgree;
        var disagree = DialogParts.Secondary(face, "DisagreeButton", new Vector2(0, -top + 110), new Vector2(600, 120), "");
        dialog._mTextDisagree = disagree.SceneObject.Find("Label")!.GetComponent<UiText>();
        disagree.OnClick += dialog.OnClickDisagree;
    }
}
