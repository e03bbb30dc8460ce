using System.Numerics;

namespace Varnel.Engine.Tests;

[Collection("Host")]
public sealed class ColliderTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless();

    public void Dispose() => _host.Dispose();

    private static BoxCollider2D Box(string name, float x, float y, float z = 0f, float degrees = 0f, float width = 1f, float height = 1f, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = new Vector3(x, y, z);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(width, height);
        return box;
    }

    [Theory]
    // Unit boxes 1.2 apart: a gap of 0.2, closed when one turns 45 degrees (its corner reaches 0.49).
    [InlineData(0f, 1f, 1.2f, 0f, 0f, false)]
    [InlineData(0f, 1f, 1.2f, 0f, 45f, true)]
    // A bar 2 x 0.2: lying it reaches x 1; standing it reaches only 0.1.
    [InlineData(0f, 2f, 0.7f, 0f, 0f, true)]
    [InlineData(90f, 2f, 0.7f, 0f, 0f, false)]
    [InlineData(90f, 2f, 0.6f, 0f, 0f, true)]
    // Two diamonds whose bounding boxes overlap but whose sides do not.
    [InlineData(45f, 1f, 0.75f, 0.75f, 45f, false)]
    [InlineData(45f, 1f, 0.7f, 0.7f, 45f, true)]
    // A diamond off a square's corner: only the diamond's own sides separate them.
    [InlineData(0f, 1f, 1.1f, 1.1f, 45f, false)]
    [InlineData(0f, 1f, 0.8f, 0.8f, 45f, true)]
    public void Box_overlap_follows_rotation(float aDegrees, float aWidth, float bX, float bY, float bDegrees, bool expected)
    {
        var a = Box("a", 0, 0, degrees: aDegrees, width: aWidth, height: aWidth == 1f ? 1f : 0.2f);
        var b = Box("b", bX, bY, degrees: bDegrees);
        Assert.Equal(expected, a.Overlaps(b));
        Assert.Equal(expected, b.Overlaps(a));
    }

    [Theory]
    [InlineData(1.0f, 3.9f, true)]
    [InlineData(1.0f, 4.1f, false)]
    [InlineData(1.4f, 2.1f, true)]
    [InlineData(0.6f, 2.05f, true)]
    [InlineData(1.6f, 3.0f, false)]
    // Inside where the box would be without the parent's turn.
    [InlineData(2.0f, 2.5f, false)]
    public void Overlap_point_honours_the_parents_placement_rotation_and_scale(float x, float y, bool expected)
    {
        // Parent at (1, 2), stretched 2x along its x, turned 90 degrees: the unit box at its local
        // (0.5, 0) covers world x 0.5..1.5, y 2..4.
        var parent = new SceneObject("parent");
        parent.Transform.LocalPosition = new Vector3(1, 2, 0);
        parent.Transform.LocalScale = new Vector3(2, 1, 1);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var box = Box("box", 0.5f, 0, parent: parent);
        Assert.Equal(expected, box.OverlapPoint(new Vector2(x, y)));
    }

    [Fact]
    public void A_point_cast_returns_colliders_containing_the_point_front_to_back()
    {
        Box("back", 0, 0, z: 1);
        Box("first at zero", 0, 0);
        Box("front", 0.3f, 0, z: -1);
        Box("second at zero", 0, 0.2f);
        Box("elsewhere", 3, 0, z: -5);
        Box("disabled", 0, 0, z: -2).Enabled = false;
        Box("trigger", 0, 0, z: 2).IsTrigger = true;

        var hits = Physics2D.RaycastAll(new Vector2(0.1f, 0.1f), Vector2.Zero);

        Assert.Equal(["front", "second at zero", "first at zero", "back", "trigger"], hits.Select(h => h.Collider.Name));
        Assert.All(hits, h => Assert.Equal(new Vector2(0.1f, 0.1f), h.Point));
    }

    [Fact]
    public void A_ray_cast_meets_colliders_nearest_first_where_it_enters_them()
    {
        Box("far", 4, 0);
        Box("near", 1, 0, degrees: 45);
        Box("off the ray", 2, 3);

        var hits = Physics2D.RaycastAll(new Vector2(-2, 0), new Vector2(1, 0));

        Assert.Equal(["near", "far"], hits.Select(h => h.Collider.Name));
        // The turned box's corner points back at the origin: 1 - sqrt(0.5).
        Assert.Equal(1f - MathF.Sqrt(0.5f), hits[0].Point.X, 4);
        Assert.Equal(5.5f, hits[1].Distance, 4);
    }

    [Fact]
    public void A_box_added_after_a_sprite_takes_its_bounds_unless_sized_by_hand()
    {
        var sprite = new Sprite(new Texture2D(200, 100), pivot: Vector2.Zero);
        var obj = new SceneObject("item");
        obj.AddComponent<SpriteRenderer>().Sprite = sprite;
        var fitted = obj.AddComponent<BoxCollider2D>();
        Assert.Equal(new Vector2(2, 1), fitted.Size);
        Assert.Equal(new Vector2(1, 0.5f), fitted.Offset);

        // Awake of a box on an inactive object waits for its activation; a size set meanwhile stays.
        var hidden = new SceneObject("hidden");
        hidden.SetActive(false);
        hidden.AddComponent<SpriteRenderer>().Sprite = sprite;
        var sized = hidden.AddComponent<BoxCollider2D>();
        sized.Size = new Vector2(0.5f, 0.5f);
        hidden.SetActive(true);
        Assert.Equal(new Vector2(0.5f, 0.5f), sized.Size);
    }

    [Fact]
    public void A_3d_ray_cast_returns_the_boxes_it_enters_sorted_by_distance()
    {
        BoxCollider Cube(string name, float z, float size = 1f)
        {
            var obj = new SceneObject(name);
            obj.Transform.LocalPosition = new Vector3(0, 0, z);
            obj.Transform.LocalScale = new Vector3(size);
            return obj.AddComponent<BoxCollider>();
        }
        Cube("far", 10);
        Cube("near", 3, size: 2);
        Cube("behind", -4);
        Cube("beyond reach", 30);

        var hits = Physics.RaycastAll(new Ray(Vector3.Zero, Vector3.UnitZ), 20f);

        Assert.Equal(["near", "far"], hits.Select(h => h.Collider.Name));
        Assert.Equal(2f, hits[0].Distance, 4);
        Assert.Equal(new Vector3(0, 0, 9.5f), hits[1].Point);
    }
}
