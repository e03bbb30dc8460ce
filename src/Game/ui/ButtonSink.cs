/*
 * Polls the sibling Button each update and scales the object to 0.94 while it is held, back to
 * full size on release.
 */
using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Makes a button sink a little while it is held down.</summary>
public sealed class ButtonSink : Behaviour
{
    private const float HeldScale = 0.94f;

    private Button? _button;
    private bool _sunk;

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void Update()
    {
        var held = _button != null && _button.IsHeld;
        // Writes the scale only when the held state changes.
        if (held == _sunk)
            return;
        _sunk = held;
        Transform.LocalScale = held ? new Vector3(HeldScale, HeldScale, 1) : Vector3.One;
    }
}
