/*
 * Covers a step built while no ObjLibManager is in the scene: the constructor does not throw, yet
 * five frames later the two-frame move has neither shifted its target nor called its event.
 */
using System.Numerics;
using QuorVarnel;
using Varnel.Engine;

namespace Varnel.Game.Tests.Anim;

[Collection("Host")]
public sealed class NoRunnerTests : IDisposable
{
    private readonly AnimHost _anim = new(withRunner: false);

    public void Dispose() => _anim.Dispose();

    [Fact]
    public void Without_a_runner_a_step_is_made_but_never_runs()
    {
        var target = new SceneObject("Target");
        var calls = 0;
        var step = new ObjLib2D_SetPositionMove(target, new Vector3(10, 0, 0), 2, () => calls++);
        _anim.Frames(5);

        Assert.False(step.IsRelease());
        Assert.Equal(Vector3.Zero, target.Transform.LocalPosition);
        Assert.Equal(0, calls);
        // The Japanese text says that no GameObject with QuorVarnel.ObjLibManager attached exists
        // in the scene.
        Assert.True(_anim.Host.Log.Contains(LogLevel.Error, "QuorVarnel.ObjLibManager がアタッチされているGameObjectはシーン内に存在しません"));
    }
}
