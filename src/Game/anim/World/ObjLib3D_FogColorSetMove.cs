using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Moves the scene's fog colour to a target; obj anchors the step's life.</summary>
public sealed class ObjLib3D_FogColorSetMove : ColorMoveStep
{
    public ObjLib3D_FogColorSetMove(SceneObject obj, Color color, int flame, Action? releaseEvent = null)
    {
        Init(obj, releaseEvent);
        Begin(RenderSettings.FogColor, color, flame);
    }

    protected override Color ReadColor() => RenderSettings.FogColor;

    protected override void WriteColor(Color color) => RenderSettings.FogColor = color;
}
