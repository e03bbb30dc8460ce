using System.Numerics;

namespace Varnel.Engine.Tests;

[Collection("Host")]
public sealed class PixelMaskColliderTests : IDisposable
{
    private static readonly Color32 Ink = new(51, 51, 51, 255);

    private readonly GameHost _host = GameHost.Headless();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A 100 x 100 picture (1 x 1 unit at the origin) holding only a frame 10 pixels thick and a 10-pixel
    /// dot at pixels 70..79, 20..29: its middle is clear, so bounds alone would say the wrong thing.
    /// </summary>
    private static SceneObject FramedPicture(string name = "paper")
    {
        var texture = new Texture2D(100, 100, name);
        for (var y = 0; y < 100; y++)
            for (var x = 0; x < 100; x++)
                if (x < 10 || x >= 90 || y < 10 || y >= 90 || (x is >= 70 and < 80 && y is >= 20 and < 30))
                    texture.SetPixel(x, y, Ink);
        var obj = new SceneObject(name);
        obj.AddComponent<SpriteRenderer>().Sprite = new Sprite(texture);
        return obj;
    }

    private static BoxCollider2D Box(float x, float y, float size, float degrees = 0f)
    {
        var obj = new SceneObject("box");
        obj.Transform.LocalPosition = new Vector3(x, y, 0);
        obj.Transform.LocalEulerAngles = new Vector3(0, 0, degrees);
        var box = obj.AddComponent<BoxCollider2D>();
        box.Size = new Vector2(size, size);
        return box;
    }

    [Theory]
    // Inside the clear middle: no overlap, though the picture's bounds hold the box.
    [InlineData(0f, 0f, 0.35f, 0f, false)]
    // A half-unit box reaches the dot's corner (0.2, -0.2); turned 45 degrees it reaches only 0.354 along each axis,
    // short of both the dot and the frame at 0.4; a larger turned one reaches them.
    [InlineData(0f, 0f, 0.5f, 0f, true)]
    [InlineData(0f, 0f, 0.5f, 45f, false)]
    [InlineData(0f, 0f, 0.6f, 45f, true)]
    // The dot at local x 0.2..0.3, y -0.3..-0.2, and a box just off its corner, before and after turning.
    [InlineData(0.15f, -0.15f, 0.08f, 0f, false)]
    [InlineData(0.15f, -0.15f, 0.08f, 45f, false)]
    [InlineData(0.18f, -0.18f, 0.08f, 45f, true)]
    [InlineData(0.25f, -0.25f, 0.02f, 30f, true)]
    // Over the frame, and wholly outside the picture.
    [InlineData(-0.45f, 0.1f, 0.05f, 10f, true)]
    [InlineData(0.8f, 0f, 0.3f, 45f, false)]
    public void The_outline_is_the_opaque_pixels_met_by_turned_boxes(float x, float y, float size, float degrees, bool expected)
    {
        var mask = FramedPicture().AddComponent<PixelMaskCollider2D>();
        var box = Box(x, y, size, degrees);
        Assert.Equal(expected, mask.Overlaps(box));
        Assert.Equal(expected, box.Overlaps(mask));
    }

    [Theory]
    [InlineData(-0.45f, 0f, true)]
    [InlineData(0f, 0f, false)]
    [InlineData(0.25f, -0.25f, true)]
    [InlineData(0.25f, -0.15f, false)]
    [InlineData(0.6f, 0f, false)]
    public void Points_hit_only_opaque_pixels(float x, float y, bool expected)
    {
        var mask = FramedPicture().AddComponent<PixelMaskCollider2D>();
        Assert.Equal(expected, mask.OverlapPoint(new Vector2(x, y)));
        Assert.Equal(expected ? 1 : 0, Physics2D.RaycastAll(new Vector2(x, y), Vector2.Zero).Length);
    }

    [Fact]
    public void The_outline_follows_the_objects_placement()
    {
        var paper = FramedPicture();
        paper.Transform.LocalPosition = new Vector3(2, 1, 0);
        paper.Transform.LocalScale = new Vector3(3, 3, 1);
        paper.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        var mask = paper.AddComponent<PixelMaskCollider2D>();
        // The dot (local 0.25, -0.25) turned a quarter and tripled: world (2.75, 1.75).
        Assert.True(mask.OverlapPoint(new Vector2(2.75f, 1.75f)));
        Assert.False(mask.OverlapPoint(new Vector2(2.75f, 0.25f)));
        Assert.True(mask.Overlaps(Box(2.75f, 1.75f, 0.1f, 20f)));
    }

    [Fact]
    public void The_outline_is_taken_when_the_collider_is_added()
    {
        var paper = FramedPicture();
        var texture = paper.GetComponent<SpriteRenderer>()!.Sprite!.Texture;
        texture.SetPixel(50, 50, Ink);
        var mask = paper.AddComponent<PixelMaskCollider2D>();
        texture.SetPixel(50, 50, new Color32(0, 0, 0, 0));
        texture.SetPixel(40, 40, Ink);
        Assert.True(mask.OverlapPoint(new Vector2(0.005f, 0.005f)));
        Assert.False(mask.OverlapPoint(new Vector2(-0.095f, -0.095f)));
        // A clear pixel with colour bytes is still clear.
        var tinted = new Texture2D(4, 1, "tinted");
        tinted.SetPixel(1, 0, new Color32(200, 10, 10, 0));
        tinted.SetPixel(2, 0, Ink);
        var strip = new SceneObject("strip");
        strip.AddComponent<SpriteRenderer>().Sprite = new Sprite(tinted);
        Assert.Equal(1, strip.AddComponent<PixelMaskCollider2D>().RunCount);
    }

    [Fact]
    public void Two_outlines_meet_only_where_both_are_opaque()
    {
        var a = FramedPicture("a").AddComponent<PixelMaskCollider2D>();
        var b = FramedPicture("b");
        // Shifted by half a picture: b's frame crosses a's clear middle and a's frame.
        b.Transform.LocalPosition = new Vector3(0.5f, 0.5f, 0);
        var mask = b.AddComponent<PixelMaskCollider2D>();
        Assert.True(a.Overlaps(mask));
        b.Transform.LocalPosition = new Vector3(1.2f, 0, 0);
        Assert.False(a.Overlaps(mask));
    }

    private sealed class ContactLog : Behaviour
    {
        public List<string> Journal { get; } = [];

        protected internal override void OnTriggerEnter2D(Collider2D other) => Journal.Add(other.Name);
    }

    [Fact]
    public void A_trigger_outline_added_over_a_box_makes_one_contact_on_the_next_frame()
    {
        var near = Box(0.42f, 0f, 0.1f, 30f);
        var inHole = Box(0f, 0f, 0.3f);
        var nearLog = near.SceneObject.AddComponent<ContactLog>();
        var holeLog = inHole.SceneObject.AddComponent<ContactLog>();
        _host.RunFrames(2);
        var paper = FramedPicture();
        var mask = paper.AddComponent<PixelMaskCollider2D>();
        mask.IsTrigger = true;
        paper.AddComponent<Rigidbody2D>();
        _host.RunFrames(3);
        Assert.Equal(["paper"], nearLog.Journal);
        Assert.Empty(holeLog.Journal);
    }
}
