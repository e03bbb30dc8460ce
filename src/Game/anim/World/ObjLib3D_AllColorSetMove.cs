using Varnel.Engine;

namespace QuorVarnel;

/// <summary>
/// Moves a named colour of every material of an object's mesh renderer to a colour given in 0..255 a
/// channel. Each frame's step is added to the first material's main colour, whatever the property.
/// </summary>
public sealed class ObjLib3D_AllColorSetMove : ColorMoveStep
{
    private readonly Material[] _mats = [];
    private readonly string _coloyType;

    public ObjLib3D_AllColorSetMove(SceneObject obj, string coloyType, Color color, int flame, Action? releaseEvent = null)
    {
        Init(obj, releaseEvent);
        _coloyType = coloyType;
        var renderer = Require<MeshRenderer>();
        if (renderer == null)
            return;
        if (renderer.Materials.Length == 0)
        {
            Log.Error(nameof(ObjLib3D_AllColorSetMove) + ": " + obj.Name + " has no material");
            Destry();
            return;
        }
        _mats = renderer.Materials;
        var target = new Color(color.R / 255f, color.G / 255f, color.B / 255f, color.A / 255f);
        Begin(_mats[0].Color, target, flame);
    }

    protected override Color ReadColor() => _mats[0].Color;

    protected override void WriteColor(Color color)
    {
        foreach (var mat in _mats)
            mat.SetColor(_coloyType, color);
    }
}
