/*
 * Drives the clear effect on a test host and checks what hangs under its camera object as time is
 * stepped. OnEffect switches that camera on and adds a copy of the template, whose children are
 * the confetti pieces. Each copy is destroyed about three seconds after its own start, and the
 * tests read the state between timed runs.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;
using Varnel.Game.Tests.Anim;

namespace Varnel.Game.Tests.Effects;

[Collection("Host")]
public sealed class ClearEffectManagerTests : IDisposable
{
    private readonly AnimHost _anim = new();
    /// <summary>
    /// Field initialisers run in written order, so the host exists before the manager is attached.
    /// </summary>
    private readonly ClearEffectManager _manager = ClearEffectManager.Attach();

    public void Dispose() => _anim.Dispose();

    private SceneObject CameraObject => _manager._cameraObject!;

    private static List<SpriteRenderer> Pieces(SceneObject copy) => copy.Transform.Children.Select(c => c.SceneObject.GetComponent<SpriteRenderer>()!).ToList();

    /// <summary>
    /// Looked up afresh on each call, leaving out destroyed copies, so a reference kept from an
    /// earlier call is needed to check that one has gone.
    /// </summary>
    private List<SceneObject> Copies() => CameraObject.Transform.Children.Select(c => c.SceneObject).Where(o => !o.IsDestroyed).ToList();

    [Fact]
    public void A_second_clear_within_three_seconds_adds_a_copy_and_the_first_switch_off_hides_both()
    {
        Assert.False(CameraObject.ActiveSelf);
        _manager.OnEffect();
        Assert.True(CameraObject.ActiveSelf);
        var first = Assert.Single(Copies());
        Assert.Equal(Vector3.Zero, first.Transform.LocalPosition);

        _anim.Host.RunFor(1);
        _manager.OnEffect();
        Assert.Equal(2, Copies().Count);

        // Three seconds after the first call: its copy goes and takes the camera with it, although
        // the second copy is only two seconds old.
        _anim.Host.RunFor(2);
        Assert.True(first.IsDestroyed);
        Assert.False(CameraObject.ActiveSelf);
        var second = Assert.Single(Copies());

        // Four seconds in, the second copy reaches its own three; it is destroyed even though the
        // camera above it is already off.
        _anim.Host.RunFor(1);
        Assert.True(second.IsDestroyed);
        Assert.False(CameraObject.ActiveSelf);
    }

    [Fact]
    public void Confetti_flies_through_the_effect_view_only_and_has_faded_before_the_copy_goes()
    {
        var camera = CameraObject.GetComponent<Camera>()!;
        var template = _manager._clearEffect!;
        _manager.OnEffect();
        var pieces = Pieces(Copies()[0]);

        _anim.Host.RunFor(1);
        var inView = pieces.Count(p =>
        {
            var screen = camera.WorldToScreenPoint(p.Transform.Position);
            return screen.X > 0 && screen.X < Screen.Width && screen.Y is > 0 and < Screen.Height;
        });
        // Whole-number division rounds the limit down: of 10 pieces, 30 / 4 gives 7, so at least 8
        // must be in view.
        Assert.True(inView > pieces.Count * 3 / 4, inView + " of " + pieces.Count + " pieces in view");
        Assert.All(pieces, p => Assert.True(camera.Draws(p.SceneObject.Layer)));
        Assert.All(pieces, p => Assert.Equal(ClearEffect.EffectLayer, p.SceneObject.Layer));
        // On a layer apart from these two, the pieces are not drawn by a camera limited to the
        // default or UI layer.
        Assert.NotEqual(Layers.Default, ClearEffect.EffectLayer);
        Assert.NotEqual(Layers.UI, ClearEffect.EffectLayer);

        // Brings the time to 2.95 seconds, just before the copy is destroyed, so the pieces can
        // still be read and must already be fully transparent.
        _anim.Host.RunFor(1.95);
        Assert.All(pieces, p => Assert.Equal(0f, p.Color.A));
        // The template itself never moves.
        Assert.All(template.Transform.Children, c => Assert.Equal(Vector3.Zero, c.LocalScale));
    }

    [Fact]
    public void Without_a_copyable_template_the_effect_logs_and_leaves_the_camera_off()
    {
        // A bare object with no children or components added stands in as the template; OnEffect
        // must log an error, not throw.
        _manager._clearEffect = new SceneObject("HandMade");
        _manager.OnEffect();
        Assert.False(CameraObject.ActiveSelf);
        Assert.Contains(_anim.Host.Log.Lines, l => l.Level == LogLevel.Error && l.Text.StartsWith("ClearEffectManager:", StringComparison.Ordinal));
    }
}
