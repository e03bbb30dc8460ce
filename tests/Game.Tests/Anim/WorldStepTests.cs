/*
 * Checks the steps used on 3D objects: bouncing, colour changes on materials, light and fog, moves
 * and wobbles in world space, and the billboard. Steps with rounds are followed by their release
 * frame, from which the length of the rounds can be read. Colours and positions are compared with
 * their targets at the end, and some also on the way. Fog is changed through the static
 * RenderSettings, not through the object the step is made for.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Anim;

[Collection("Host")]
public sealed class WorldStepTests : IDisposable
{
    private readonly AnimHost _anim = new();

    public void Dispose() => _anim.Dispose();

    /// <summary>
    /// A bounce takes half the frames of the one before, rounded down: 20, 10, 5, 2, 1. A limit of
    /// 3 stops after three; a limit of 6 gives five, since half of 1 is 0 frames; a limit of 0
    /// still gives one bounce.
    /// </summary>
    [Theory]
    [InlineData(3f, new[] { 20, 10, 5 })]
    [InlineData(6f, new[] { 20, 10, 5, 2, 1 })]
    [InlineData(0f, new[] { 20 })]
    public void Every_bounce_ends_at_the_start_height_and_the_last_releases(float maxBound, int[] bounces)
    {
        var obj = new SceneObject("Ball");
        obj.Transform.Position = new Vector3(1, 2.5f, 3);
        var released = 0L;
        var start = _anim.Host.FrameCount;
        new ObjLib3D_Bound(obj, 4f, 2f, maxBound, 20, () => released = _anim.Host.FrameCount);
        var peaks = new List<float>();
        foreach (var length in bounces)
        {
            var peak = 2.5f;
            // The landing frame is left out and run separately below, so height and release are
            // checked right before and right after it. A one-frame bounce skips this loop and
            // records the ground height as its peak.
            for (var frame = 0; frame < length - 1; frame++)
            {
                _anim.Frames(1);
                peak = Math.Max(peak, obj.Transform.Position.Y);
                Assert.True(float.IsFinite(obj.Transform.Position.Y));
            }
            Assert.Equal(0, released);
            _anim.Frames(1);
            Assert.Equal(new Vector3(1, 2.5f, 3), obj.Transform.Position);
            peaks.Add(peak);
        }

        // For a limit of 3 that is 20 + 10 + 5 = 35 frames, with no pause between bounces.
        Assert.Equal(bounces.Sum(), released - start);
        Assert.True(peaks[0] > 2.5f + 1f);
        // The last, one- and two-frame bounces barely leave the ground.
        for (var i = 1; i < Math.Min(3, peaks.Count); i++)
            Assert.True(peaks[i] - 2.5f <= (peaks[i - 1] - 2.5f) / 2f + 1e-4f);
    }

    [Fact]
    public void All_materials_take_the_named_colour_exactly()
    {
        var obj = AnimHost.Target();
        var materials = obj.GetComponent<MeshRenderer>()!.Materials;
        materials[0].Color = new Color(0.2f, 0.4f, 0.6f, 0.5f);
        // The target is given on a scale of 0 to 255 and arrives as 0 to 1, so 255 red ends as 1.
        new ObjLib3D_AllColorSetMove(obj, "_EmissionColor", new Color(255, 0, 0, 255), 10);
        _anim.Frames(1);
        // The step is added to the main colour, and written to the named colour.
        Assert.Equal(0.2f + 0.08f, materials[1].GetColor("_EmissionColor").R, 5);
        Assert.Equal(new Color(0.2f, 0.4f, 0.6f, 0.5f), materials[0].Color);

        _anim.Frames(9);
        Assert.All(materials, m => Assert.Equal(new Color(1, 0, 0, 1), m.GetColor("_EmissionColor")));
    }

    [Fact]
    public void Material_light_and_fog_colours_end_exactly_on_their_targets()
    {
        var obj = AnimHost.Target();
        var material = new Material();
        var light = obj.GetComponent<Light>()!;
        var goal = new Color(0.3f, 0.7f, 0.11f, 0.9f);
        new ObjLib3D_ColorSetMove(obj, material, Material.MainColorProperty, goal, 6);
        new ObjLib3D_LighiColorSetMove(obj, goal, 7);
        new ObjLib3D_FogColorSetMove(obj, goal, 8);
        _anim.Frames(3);
        Assert.NotEqual(goal, RenderSettings.FogColor);

        // Brings the total to 8 frames, the longest of the three steps; the material and the light
        // were done at 6 and 7 and must have kept their colours.
        _anim.Frames(5);
        Assert.Equal(goal, material.Color);
        Assert.Equal(goal, light.Color);
        Assert.Equal(goal, RenderSettings.FogColor);
    }

    /// <summary>
    /// Under this parent the world goal (7, 8, 9) is (-11.5, 24, 2) in local terms, so a step that
    /// wrote local positions would miss it. The tolerance allows for rounding in the conversion.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void World_moves_reach_their_target_in_world_space_under_a_moved_parent(bool eased)
    {
        var parent = new SceneObject("Parent");
        parent.Transform.LocalPosition = new Vector3(30, -40, 5);
        parent.Transform.LocalScale = new Vector3(2f);
        var obj = new SceneObject("Child", parent);
        var goal = new Vector3(7, 8, 9);
        if (eased)
            new ObjLib3D_SetPositionCurve(obj, goal, 10, false);
        else
            new ObjLib3D_SetPositionMove(obj, goal, 10);
        _anim.Frames(10);

        Assert.True(Vector3.Distance(goal, obj.Transform.Position) < 1e-4f);
    }

    /// <summary>
    /// The y axis starts a quarter turn ahead of the others, and the object must still finish
    /// exactly where it started.
    /// </summary>
    [Fact]
    public void A_wobble_without_loop_ends_at_its_start()
    {
        var obj = new SceneObject("Wobble");
        obj.Transform.Position = new Vector3(1, 2, 3);
        var released = false;
        new ObjLib3D_SetPositionMoving(obj, new Vector3(0.5f, 1f, 0f), new Vector3(0, MathF.PI / 2, 0), 24, false, 0, 1f, () => released = true);
        _anim.Frames(12);
        Assert.NotEqual(new Vector3(1, 2, 3), obj.Transform.Position);

        _anim.Frames(12);
        Assert.True(released);
        Assert.Equal(new Vector3(1, 2, 3), obj.Transform.Position);
    }

    /// <summary>
    /// Each round is the last one's frames times the rate: 24 three times is 72, and a rate of 0.5
    /// gives 24 + 12 + 6 = 42. With 0.01 the second round would be 0.24 of a frame, so the step
    /// releases after the first although five were asked for.
    /// </summary>
    [Theory]
    [InlineData(3, 1f, 72)]
    [InlineData(3, 0.5f, 24 + 12 + 6)]
    [InlineData(5, 0.01f, 24)]
    public void A_looping_wobble_runs_its_rounds_and_stops_when_a_round_would_be_shorter_than_a_frame(int loopCount, float loopRate, int frames)
    {
        var obj = new SceneObject("Wobble");
        var released = 0L;
        var start = _anim.Host.FrameCount;
        new ObjLib3D_SetPositionMoving(obj, new Vector3(1f), Vector3.Zero, 24, true, loopCount, loopRate, () => released = _anim.Host.FrameCount);
        _anim.Frames(200);

        Assert.Equal(frames, released - start);
        Assert.True(AnimHost.IsFinite(obj.Transform.Position));
    }

    /// <summary>
    /// Without a camera the step leaves the rotation alone but keeps running, so a camera added
    /// later is picked up.
    /// </summary>
    [Fact]
    public void A_billboard_turns_its_face_away_from_the_main_camera_and_waits_without_one()
    {
        var obj = new SceneObject("Sign");
        obj.Transform.Position = new Vector3(0, 0, 10);
        new ObjLib3D_BillBoard(obj);
        _anim.Frames(2);
        Assert.Equal(Quaternion.Identity, obj.Transform.Rotation);

        var camera = new SceneObject("Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(10, 0, 10);
        _anim.Frames(2);
        var forward = obj.Transform.Forward;
        // The camera stands at +x from the sign, so facing away from it means pointing along -x,
        // with up unchanged.
        Assert.True(Vector3.Distance(new Vector3(-1, 0, 0), forward) < 1e-5f);
        Assert.True(Vector3.Distance(Vector3.UnitY, obj.Transform.Up) < 1e-5f);
    }
}
