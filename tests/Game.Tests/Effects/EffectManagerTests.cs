/*
 * Checks the timeline of the pop-ups that EffectManager copies onto a canvas, counted in frames of
 * a headless host. The constructor attaches a manager to a fresh canvas; a test then asks it for a
 * text or image copy, steps the host and compares scale, position and lifetime with the frame
 * counts in the constants. A source image has to come from a prefab, which the last test shows
 * from the other side.
 */
using System.Numerics;
using QuorCode;
using QuorVarnel;
using Varnel.Engine;
using Varnel.Game.Tests.Anim;

namespace Varnel.Game.Tests.Effects;

[Collection("Host")]
public sealed class EffectManagerTests : IDisposable
{
    private const int PauseFlame = 10;
    private const int ShrinkFlame = 30;
    private const int RiseFlame = 60;
    private const int LifeFrames = 120;

    /// <summary>
    /// CreateImage refuses an object built by hand, so the image tests instantiate this prefab.
    /// </summary>
    private static readonly Prefab Star = new("Star", star =>
    {
        star.AddComponent<UiElement>();
        star.AddComponent<UiImage>();
    });

    /// <summary>
    /// Field initialisers run from top to bottom, so the host exists before the canvas is made, and
    /// the constructor body attaches the manager last.
    /// </summary>
    private readonly AnimHost _anim = new();
    private readonly Canvas _canvas = UiFactory.Canvas("Canvas", 0);
    private readonly EffectManager _manager;

    public EffectManagerTests() => _manager = EffectManager.Attach(_canvas.SceneObject);

    public void Dispose() => _anim.Dispose();

    private sealed record PopUp(SceneObject Copy, Vector3 StartScale, int PopFrames, Vector3 StartPosition);

    [Fact]
    public void Pop_ups_made_in_one_frame_pop_pause_shrink_rise_and_are_gone_two_seconds_later_each_on_its_own_steps()
    {
        var image = Star.Instantiate();
        image.SetActive(false);
        var text = _manager.CreateText("Great!", new Vector3(100, -200, 0), _canvas.Transform)!;
        var picture = _manager.CreateImage(image, new Vector3(-300, 50, 0), _canvas.Transform)!;
        Assert.Equal("Great!", text.GetComponent<UiText>()!.Text);
        Assert.Same(_canvas.Transform, text.Transform.Parent);
        Assert.Equal(new Vector3(100, -200, 0), text.Transform.Position);
        // Read before a frame has run. The pop length is the frames up to the peak plus those
        // after it: 12 + 4 = 16 for text, 15 + 6 = 21 for the image.
        PopUp[] popUps =
        [
            new(text, text.Transform.LocalScale, 12 + 4, text.Transform.LocalPosition),
            new(picture, picture.Transform.LocalScale, 15 + 6, picture.Transform.LocalPosition),
        ];
        Assert.True(popUps[0].StartScale.X < 1f, "the text template starts small so its pop grows it into view");

        var shrunkAt = new int[popUps.Length];
        for (var frame = 1; frame <= LifeFrames; frame++)
        {
            Assert.All(popUps, p => Assert.False(p.Copy.IsDestroyed));
            _anim.Frames(1);
            // Keeps the first frame at which the scale is zero. The check for 0 comes first, so
            // the scale is not read again once the copy is destroyed on frame 120.
            for (var i = 0; i < popUps.Length; i++)
                if (shrunkAt[i] == 0 && popUps[i].Copy.Transform.LocalScale == Vector3.Zero)
                    shrunkAt[i] = frame;
            if (frame == RiseFlame)
                Assert.All(popUps, p => Assert.Equal(p.StartPosition + new Vector3(0, 300, 0), p.Copy.Transform.LocalPosition));
        }
        // Text: 16 + 10 + 30 = 56. Image: 21 + 10 + 30 = 61, one frame after its rise has ended.
        Assert.Equal(popUps.Select(p => p.PopFrames + PauseFlame + ShrinkFlame), shrunkAt);
        Assert.All(popUps, p => Assert.True(p.Copy.IsDestroyed));
        Assert.False(image.IsDestroyed);
    }

    [Theory]
    [InlineData(false, 12, 1.2f)]
    [InlineData(true, 15, 1.25f)]
    public void The_pop_reaches_its_peak_scale_on_its_last_rising_frame(bool isImage, int popFlame, float peak)
    {
        var copy = isImage ? _manager.CreateImage(Star.Instantiate(), Vector3.Zero, _canvas.Transform)! : _manager.CreateText("1", Vector3.Zero, _canvas.Transform)!;
        _anim.Frames(popFlame);
        Assert.Equal(new Vector3(peak, peak, 1f), copy.Transform.LocalScale, new ApproximateVector(1e-4f));
    }

    [Fact]
    public void A_template_not_made_from_a_prefab_is_logged_and_nothing_pops_up()
    {
        Assert.Null(_manager.CreateImage(new SceneObject("HandMade"), Vector3.Zero, _canvas.Transform));
        Assert.Contains(_anim.Host.Log.Lines, l => l.Level == LogLevel.Error && l.Text == "EffectManager: HandMade was not made from a prefab and cannot be copied");
    }
}
