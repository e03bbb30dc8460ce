/*
 * Checks that a process holds one live GameHost at a time and that disposing it restores the
 * global state it took over. The tests compare references taken before, during and after a host's
 * life, so a provider that was merely replaced by an equal one would fail.
 */
using R3;

namespace Varnel.Engine.Tests;

/// <summary>One live host at a time: the static facades and R3's providers belong to it alone.</summary>
[Collection("Host")]
public sealed class OneHostTests
{
    [Fact]
    public void A_second_live_host_is_refused_and_the_first_runs_on()
    {
        using var first = GameHost.Headless();
        var error = Assert.Throws<InvalidOperationException>(() => GameHost.Headless());
        Assert.Equal("A game host is already running: dispose it before making another.", error.Message);
        Assert.Same(first, GameHost.Current);
        var obj = new SceneObject("After");
        first.Step();
        // A new object still attaches to the first host, so the refused attempt did not take over
        // the current slot.
        Assert.Same(first, obj.Host);
    }

    [Fact]
    public void Disposing_a_host_gives_back_r3s_providers_and_frees_the_slot()
    {
        // These must be read before a host exists, since creating one replaces the defaults.
        var frames = ObservableSystem.DefaultFrameProvider;
        var time = ObservableSystem.DefaultTimeProvider;
        var handler = ObservableSystem.GetUnhandledExceptionHandler();
        using (GameHost.Headless())
            Assert.NotSame(frames, ObservableSystem.DefaultFrameProvider);
        Assert.Same(frames, ObservableSystem.DefaultFrameProvider);
        Assert.Same(time, ObservableSystem.DefaultTimeProvider);
        Assert.Same(handler, ObservableSystem.GetUnhandledExceptionHandler());
        Assert.Null(GameHost.CurrentOrNull);
        using var next = GameHost.Headless();
        Assert.Same(next, GameHost.Current);
    }
}
