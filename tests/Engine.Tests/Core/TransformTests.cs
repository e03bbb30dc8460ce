/*
 * Checks the arithmetic of Transform: angles, moves between local and world space, changes of
 * parent, and the matrices it keeps. Most expected values are worked out by hand and compared
 * through Near, within a small distance. The last test instead recomputes the whole parent chain
 * with FreshLocalToWorld after each change and asks for exact equality.
 */
using System.Numerics;

namespace Varnel.Engine.Tests;

[Collection("Host")]
public sealed class TransformTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares by distance, also for angles, so 0 and 360 degrees count as far apart.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// 270 and 350 must come back as they are, not as -90 and -10. The wider tolerance, a hundredth
    /// of a degree, leaves room for rounding on the way to a rotation and back.
    /// </summary>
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
        // Scale comes first, then rotation, then position: (1, 0, 0) doubles to (2, 0, 0), a
        // quarter turn makes it (0, 2, 0), and adding (1, 2, 0) gives (1, 4, 0).
        Near(new Vector3(1, 4, 0), child.Position);
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(child.Position));
        // The setter has to convert through the parent's turn and scale; reading the same point
        // back shows that both directions agree.
        child.Position = new Vector3(-1, 2, 5);
        Near(new Vector3(-1, 2, 5), child.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement_and_find_walks_paths()
    {
        var a = new SceneObject("A");
        var b = new SceneObject("B", a);
        var c = new SceneObject("C", b);
        // The path starts below the object searched from, so A itself is not part of it.
        Assert.Same(c.Transform, a.Transform.Find("B/C"));
        Assert.Null(a.Transform.Find("B/X"));
        a.Transform.LocalPosition = new Vector3(3, 0, 0);
        var other = new SceneObject("Other");
        other.Transform.LocalPosition = new Vector3(0, 5, 0);
        // C sits at (3, 0, 0) through A. To stay there under a parent at (0, 5, 0), its local
        // position must become (3, -5, 0).
        c.Transform.SetParent(other.Transform, keepWorld: true);
        Near(new Vector3(3, 0, 0), c.Transform.Position);
        Assert.Equal(0, b.Transform.ChildCount);
        Assert.Same(c.Transform, other.Transform.GetChild(0));
    }

    [Fact]
    public void World_matrices_follow_every_change_after_they_were_read()
    {
        var top = new SceneObject("top").Transform;
        var middle = new SceneObject("middle", top.SceneObject).Transform;
        var leaf = new SceneObject("leaf", middle.SceneObject).Transform;
        var other = new SceneObject("other").Transform;
        other.LocalPosition = new Vector3(-4, 1, 0);
        leaf.LocalPosition = new Vector3(1, 0, 0);
        // The changes build on one another, so their order matters: moving the other parent
        // concerns leaf only while it hangs there, and the last entry checks that leaf follows top
        // again after its return.
        var changes = new (string Name, Action Change)[]
        {
            ("top moves", () => top.LocalPosition = new Vector3(2, 3, 0)),
            ("top turns", () => top.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.5f)),
            ("middle scales", () => middle.LocalScale = new Vector3(2, 3, 1)),
            ("middle turns by angles", () => middle.LocalEulerAngles = new Vector3(0, 0, 30)),
            ("leaf set in the world", () => leaf.Position = new Vector3(5, -2, 1)),
            ("middle set in the world", () => middle.Rotation = Quaternion.Identity),
            ("leaf moves to another parent", () => leaf.SetParent(other, keepWorld: false)),
            ("the other parent moves", () => other.LocalPosition = new Vector3(0, 7, 0)),
            ("leaf comes back keeping its place", () => leaf.SetParent(middle, keepWorld: true)),
            ("top moves again", () => top.LocalPosition = new Vector3(-1, 0, 2)),
        };
        foreach (var (name, change) in changes)
        {
            // These reads make the transform work out and keep both matrices before the change.
            // Without them there would be nothing stale to find.
            _ = leaf.LocalToWorld;
            _ = leaf.WorldToLocal;
            change();
            var expected = FreshLocalToWorld(leaf);
            // Exact equality, with no tolerance: Transform must multiply the same factors in the
            // same order as the helper, or rounding alone would fail the test.
            Assert.True(expected == leaf.LocalToWorld, $"{name}: local to world is stale");
            Assert.True(Matrix4x4.Invert(expected, out var inverse) && inverse == leaf.WorldToLocal, $"{name}: world to local is stale");
        }
    }

    // The chain's product straight from the local values, with no kept matrices.
    private static Matrix4x4 FreshLocalToWorld(Transform t)
    {
        // System.Numerics multiplies row vectors from the left, so the factor applied first stands
        // first: scale, rotation, translation, and then the parent's matrix.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? local : local * FreshLocalToWorld(t.Parent);
    }
}
