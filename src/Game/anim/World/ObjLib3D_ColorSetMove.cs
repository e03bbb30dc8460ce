using Varnel.Engine;

namespace QuorVarnel;

/// <summary>Moves a named colour of a material to a target; obj anchors the step's life.</summary>
public sealed class ObjLib3D_ColorSetMove : ColorMoveStep
{
    private readonly Material _mat;
    private readonly string _coloyType;

    public ObjLib3D_ColorSetMove(SceneObject obj, Material mat, string coloyType, Color color, int flame, Action? releaseEvent = null)
    {
        Init(obj, releaseEvent);
        _mat = mat;
        _coloyType = coloyType;
        Begin(mat.GetColor(coloyType), color, flame);
    }

    protected override Color ReadColor() => _mat.GetColor(_coloyType);

    protected override void WriteColor(Color color) => _mat.SetColor(_coloyType, color);
}
