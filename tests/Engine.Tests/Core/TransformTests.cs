using System.Numerics;

namespace Varnel.Engine.Tests;

[Collection("Host")]
public sealed class TransformTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless();

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 45, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(0, 0, 270)]
    [InlineData(350, 10, 200)]
    public void Euler_angles_read_back_in_0_to_360(float x, float y, float z)
    {
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), t.LocalEulerAngles, 1e-2f);
    }

    [Fact]
    public void Rotation_about_z_turns_right_into_up_and_negative_angles_wrap()
    {
        var t = new SceneObject("t").Transform;
        t.LocalEulerAngles = new Vector3(0, 0, 90);
        Near(Vector3.UnitY, t.Right);
        t.LocalEulerAngles = new Vector3(0, 0, -90);
        Assert.Equal(270f, t.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void World_and_local_points_go_through_the_parent_chain()
    {
        var parent = new SceneObject("p").Transform;
        parent.LocalPosition = new Vector3(1, 2, 0);
        parent.LocalScale = new Vector3(2, 2, 1);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new SceneObject("c", parent.SceneObject).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        Near(new Vector3(1, 4, 0), child.Position);
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.Position));
        child.Position = new Vector3(-1, 2, 5);
        Near(new Vector3(-1, 2, 5), child.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_and_find_walks_paths()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B", a);
        var c = new SceneObject("C", b);
        Assert.Same(c.Transform, a.Transform.Find("B/C"));
        Assert.Null(a.Transform.Find("B/X"));
        a.Transform.LocalPosition = new Vector3(3, 0, 0);
        var other = new SceneObject("Other");
        other.Transform.LocalPosition = new Vector3(0, 5, 0);
        c.Transform.SetParent(other.Transform, keepWorld: true);
        Near(new Vector3(3, 0, 0), c.Transform.Position);
        Assert.Equal(0, b.Transform.ChildCount);
        Assert.Same(c.Transform, other.Transform.GetChild(0));
    }
}
