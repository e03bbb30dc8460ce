/*
 * Feeds a light's colour to ColorMoveStep, whose Update reads it, adds a step and writes it back.
 */
using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Moves the colour of an object's light to a target.</summary>
public sealed class ObjLib3D_LighiColorSetMove : ColorMoveStep
{
    private readonly Light? _light;

    public ObjLib3D_LighiColorSetMove(SceneObject obj, Color color, int flame, Action? releaseEvent = null)
    {
        Init(obj, releaseEvent);
        _light = Require<Light>();
        // Without a light there is no start colour, so no step is computed.
        if (_light != null)
            Begin(_light.Color, color, flame);
    }

    protected override Color ReadColor() => _light!.Color;

    protected override void WriteColor(Color color) => _light!.Color = color;
}
