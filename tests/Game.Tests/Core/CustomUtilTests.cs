/*
 * Checks the small shared helpers: wrapping angles, finding the shorter turn, facing a direction,
 * and reading lists from text. The angle tests work on whole vectors, so they also show that each
 * axis is treated on its own. The headless host is there to catch the lines the helpers log, and
 * it keeps no store file.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Core;

[Collection("Host")]
public sealed class CustomUtilTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless(new HostOptions { StoreFileName = null });

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Angles_are_brought_into_minus_180_up_to_180()
    {
        // The range includes -180 but not 180: 540 wraps to 180 and so becomes -180.
        Assert.Equal(new Vector3(0, -180, -180), CustomUtil.GetRotation180(new Vector3(360, -180, 540)));
        Assert.Equal(new Vector3(-180, -170, 170), CustomUtil.GetRotation180(new Vector3(180, 190, -190)));
        Assert.Equal(new Vector3(179.5f, -179.5f, 0), CustomUtil.GetRotation180(new Vector3(-180.5f, 180.5f, -720)));
    }

    /// <summary>
    /// From 170 to -170 the plain difference is -340, but the shorter way is +20, which over 10
    /// frames gives 2 each. A half turn always goes up, whether the target is 180 or -180. A frame
    /// count of 0 or below gives the whole turn in one step.
    /// </summary>
    [Theory]
    [InlineData(170f, -170f, 10, 2f)]
    [InlineData(-170f, 170f, 10, -2f)]
    [InlineData(0f, -180f, 10, 18f)]
    [InlineData(0f, 180f, 10, 18f)]
    [InlineData(90f, -90f, 18, 10f)]
    [InlineData(10f, 30f, 4, 5f)]
    [InlineData(30f, 10f, 4, -5f)]
    [InlineData(45f, 45f, 3, 0f)]
    [InlineData(-179.9f, 179.9f, 1, -0.2f)]
    [InlineData(170f, -170f, 0, 20f)]
    [InlineData(170f, -170f, -5, 20f)]
    public void Each_frame_turns_the_shorter_way_and_an_even_split_turns_up(float now, float target, int flame, float step)
    {
        var steps = CustomUtil.GetShortRotation(new Vector3(now, 0, now), new Vector3(target, 0, target), flame);

        Assert.Equal(step, steps.X, 3);
        Assert.Equal(0f, steps.Y, 3);
        Assert.Equal(step, steps.Z, 3);
    }

    [Theory]
    [InlineData(float.NaN, 10f)]
    [InlineData(10f, float.NaN)]
    [InlineData(float.PositiveInfinity, 10f)]
    [InlineData(10f, float.NegativeInfinity)]
    public void An_angle_that_is_not_finite_gives_no_turn_and_an_error_line(float now, float target)
    {
        // Only X is unusable. Y still gets its turn of 20 / 10 = 2, so one bad axis does not spoil
        // the others.
        var steps = CustomUtil.GetShortRotation(new Vector3(now, 170, 0), new Vector3(target, -170, 0), 10);

        Assert.Equal(new Vector3(0, 2, 0), steps);
        Assert.Single(_host.Log.Lines, line => line.Level == LogLevel.Error && line.Text.StartsWith("GetShortRotation:", StringComparison.Ordinal));
    }

    /// <summary>
    /// The yaw is measured from +Z towards +X, in 0 to 360. A direction of zero length gives 0, not
    /// the former 40.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 90f)]
    [InlineData(0f, -1f, 180f)]
    [InlineData(-1f, 0f, 270f)]
    [InlineData(0f, 0f, 0f)]
    public void Facing_a_direction_turns_only_about_the_vertical_axis(float x, float z, float yaw)
    {
        var obj = new SceneObject("Item");
        obj.Transform.LocalEulerAngles = new Vector3(10, 40, 20);

        // The height of 5 must have no effect on the result.
        CustomUtil.SetVectorRotationY(obj, new Vector3(x, 5, z));

        var angles = obj.Transform.LocalEulerAngles;
        Assert.Equal(10f, angles.X, 3);
        Assert.Equal(yaw, angles.Y, 3);
        Assert.Equal(20f, angles.Z, 3);
    }

    [Fact]
    public void Text_and_collection_helpers()
    {
        // The brackets are stripped and an entry that is no number becomes 0 instead of being
        // dropped, so positions are kept.
        Assert.Equal([1, 2, 0], CustomUtil.GetInts("[1,2,x]"));
        Assert.True(_host.Log.Contains(LogLevel.Info, "array:1,2,x"));
        Assert.True(CustomUtil.IsEmptyString(""));
        Assert.False(CustomUtil.IsEmptyString(" "));
        // The second "a" is ignored: the first value of a repeated key stays.
        Assert.Equal(new Dictionary<string, int> { ["a"] = 1, ["b"] = 2 }, CustomUtil.ToDictionary<string, int>([new("a", 1), new("b", 2), new("a", 3)]));
        var list = new List<int> { 1, 2, 3 };
        CustomUtil.ReleaseList(list);
        Assert.Empty(list);
    }
}
