using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// The settings toggle of the opt-out: its on face while data use is allowed, its off face while the
/// player has opted out. Hidden until the consent step is done, since there is nothing to toggle before.
/// </summary>
public sealed class PymOptOutButton : Behaviour
{

    public SceneObject? _mBtnOnObject;
    public SceneObject? _mBtnOffObject;

    /// <summary>A labelled toggle row for a settings panel, at a position inside it.</summary>
    public static PymOptOutButton Build(SceneObject parent, Vector2 position)
    {
        var row = UiFactory.Node("PymOptOutButton", parent, position, new Vector2(820, 120));
        var label = AppInfo.SystemLanguage == SystemLanguage.Japanese ? "パーソナライズ広告" : "Personalized ads";
        var text = UiFactory.Text("Label", row, new Vector2(-130, 0), new Vector2(560, 110), 50, GameColors.Ink, bold: true, text: label);
        text.Alignment = TextAnchor.MiddleLeft;
        var toggle = UiFactory.Node("Toggle", row, new Vector2(320, 0), UiFactory.SwitchSize);
        var button = toggle.AddComponent<Button>();
        toggle.AddComponent<ButtonSink>();
        var component = row.AddComponent<PymOptOutButton>();
        component._mBtnOnObject = UiFactory.SwitchFace(toggle, "On", on: true);
        component._mBtnOffObject = UiFactory.SwitchFace(toggle, "Off", on: false);
        button.OnClick += component.OnClick;
        return component;
    }

    protected override void Start()
    {
        if (PymConsent.AlreadyShowConsent())
            Draw();
        else
            SceneObject.SetActive(false);
    }

    public void OnClick()
    {
        PymOptOut.SetNeedOptOut(!PymOptOut.NeedOptOut());
        Draw();
    }

    private void Draw()
    {
        var optedOut = PymOptOut.NeedOptOut();
        _mBtnOnObject?.SetActive(!optedOut);
        _mBtnOffObject?.SetActive(optedOut);
    }
}
