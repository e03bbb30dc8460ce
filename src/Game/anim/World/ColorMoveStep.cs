using System.Numerics;
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Moves a colour to a target in flame equal steps, each added to the colour read that frame, and sets
/// the target exactly on the last frame. Subclasses say where the colour is read and written.
/// </summary>
public abstract class ColorMoveStep : ObjLib
{
    private int _flame = 1;
    private Color _newColor;
    private Vector4 _colorValue;
    private float _count;

    protected abstract Color ReadColor();

    protected abstract void WriteColor(Color color);

    /// <summary>Called by the constructor once the colour's owner is known.</summary>
    protected void Begin(Color from, Color newColor, int flame)
    {
        _flame = Frames(flame);
        _newColor = newColor;
        _colorValue = (newColor.ToVector() - from.ToVector()) / _flame;
    }

    public override void Update()
    {
        _count += 1;
        WriteColor((ReadColor().ToVector() + _colorValue).ToColor());
        if (_count >= _flame)
        {
            WriteColor(_newColor);
            SetRelease();
        }
    }
}
