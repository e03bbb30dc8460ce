/*
 * Shows a fixed help text on a card that F1 turns on and off. Attach builds a zero-sized node
 * holding this component, with the card as its child, and leaves the card hidden. Update then
 * watches the key and calls Toggle, which flips the card's own active state; no separate flag is
 * kept.
 */
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Every key and field of the authoring tool on one card over the stage; F1 shows and hides it, wherever the keyboard is.</summary>
public sealed class AuthoringHelp : Behaviour
{
    // One paragraph a string: the card wraps each to its width.
    public static readonly string Text = string.Join("\n\n",
        "AUTHORING  (F1 shows or hides this card; docs/authoring.md says more)",
        "STAGE  Click an item to select it; click again for the one behind. Drag to move it. "
            + "Arrows nudge (Shift: ten times more). Q / E turn. + / - scale. Page Up / Page Down: depth (up is nearer). "
            + "Delete takes it off the stage. Esc lets it go. Ctrl+Z undoes any step, Ctrl+Shift+Z redoes it.",
        "LEFT  Stage and Phase: the file stage_N and the phase on screen; - and + step them. Phase +/- (or Enter) "
            + "builds that phase of a loaded stage when its file holds it. Load builds the stage at the phase; Save writes "
            + "the phase on screen into the file (nothing changed: nothing written); New: an empty stage. "
            + "Name + Add: a new item showing that sprite (no two items may share a name). The status line shows each "
            + "error and warning until your next action; its button does what it offers. Items: click a row to select.",
        "RIGHT  Name, Sprite, X, Y, Z, Turn, ScaleX, ScaleY; ClearDilayTime and ActionTime in seconds; NextPhaseId "
            + "(the phase this item's action goes to); EraseRate (percent); LanguagesImage [Japanese,English]; "
            + "DropHitNames [A,B] (no spaces: a space stays part of a name). Flags: IsSaveItem (phases after 1 write only "
            + "marked items), IsToutchItem, IsToutchEffect, IsSuccessItem, IsClearItem, IsNextAutPahse, IsErase, IsDrag, "
            + "IsDragDefault, IsDrowClear, IsHide, IsHideClear. A name that begins with Trap fails the stage when tapped.",
        "FIELDS  Enter or Tab applies, Esc puts the text back. Ctrl+A selects all, Ctrl+C / X / V: clipboard.");

    /// <summary>
    /// Only this child is switched, never the node with the component, so Update goes on hearing F1
    /// while the card is hidden. Null until Attach has set it.
    /// </summary>
    private SceneObject? _card;

    public static AuthoringHelp Attach(SceneObject canvas)
    {
        var help = UiFactory.Node("AuthoringHelp", canvas, Vector2.Zero, Vector2.Zero).AddComponent<AuthoringHelp>();
        var card = UiFactory.Image("Card", help.SceneObject, Vector2.Zero, new Vector2(1100, 1700), Color.FromBytes(40, 34, 30), cornerRadius: 24).SceneObject;
        // The text is 60 smaller than the card each way, which leaves a margin of 30 on every
        // side.
        var text = UiFactory.Text("Text", card, Vector2.Zero, new Vector2(1040, 1640), 33, Color.White, text: Text);
        text.Alignment = TextAnchor.MiddleLeft;
        text.RaycastTarget = false;
        help._card = card;
        card.SetActive(false);
        return help;
    }

    /// <summary>
    /// Reads the card's own switch, so it tells what Toggle last set even if a parent is inactive;
    /// false while there is no card.
    /// </summary>
    public bool IsShown => _card != null && _card.ActiveSelf;

    /// <summary>
    /// Does nothing before the card is set.
    /// </summary>
    public void Toggle() => _card?.SetActive(!IsShown);

    protected override void Update()
    {
        // Read past any focused field: help is wanted most while typing into one.
        if (GameHost.Current.Keyboard.WentDown(Key.F1))
            Toggle();
    }
}
