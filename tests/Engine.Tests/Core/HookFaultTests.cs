/*
 * Plants an exception in one hook at a time and checks that the host logs it once and carries on
 * with the frame. Faulty throws at the place named by its Site, once Arm has been called, while a
 * Counter created before it and one created after it show whether their own hooks still ran.
 * ThrowsOnAwakeAndDestroy covers the two hooks at the ends of a component's life.
 */
using System.Collections;

namespace Varnel.Engine.Tests;

/// <summary>An exception planted in one hook: the rest of the frame goes on, and it is one error line.</summary>
[Collection("Host")]
public sealed class HookFaultTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Start", "Faulty.Start")]
    [InlineData("Update", "Faulty.Update")]
    [InlineData("LateUpdate", "Faulty.LateUpdate")]
    [InlineData("coroutine", "Faulty.coroutine")]
    [InlineData("tween", "Transform.tween")]
    public void A_fault_in_one_hook_leaves_the_rest_of_the_frame_running(string site, string named)
    {
        var before = new SceneObject("Before").AddComponent<Counter>();
        var faulty = new SceneObject("Faulty").AddComponent<Faulty>();
        faulty.Site = site;
        var after = new SceneObject("After").AddComponent<Counter>();
        var doomed = new SceneObject("Doomed");
        // One clean frame runs before the fault is armed, which with the two frames below makes
        // the expected count of three.
        _host.Step();
        faulty.Arm();
        after.DestroyInUpdate = doomed;
        after.StoreInLateUpdate = true;
        _host.RunFrames(2);

        Assert.Equal(3, before.Updates);
        Assert.Equal(3, after.Updates);
        Assert.Equal(3, before.LateUpdates);
        Assert.Equal(3, after.LateUpdates);
        Assert.True(doomed.IsDestroyed);
        // The setting written in LateUpdate has been saved by now, so the work that follows the
        // hooks also ran despite the fault.
        Assert.False(_host.Store.IsDirty);
        var error = Assert.Single(_host.Log.Lines, l => l.Level != LogLevel.Info);
        Assert.Equal(LogLevel.Error, error.Level);
        Assert.StartsWith(named + " threw InvalidOperationException: planted", error.Text, StringComparison.Ordinal);
    }

    [Fact]
    public void A_fault_in_awake_or_on_destroy_still_adds_or_destroys_the_component()
    {
        var obj = new SceneObject("Host");
        var faulty = obj.AddComponent<ThrowsOnAwakeAndDestroy>();
        Assert.True(faulty.Exists());
        _host.Step();
        Assert.Equal(1, faulty.Updates);
        SceneObject.Destroy(obj);
        _host.Step();
        Assert.True(obj.IsDestroyed);
        Assert.Equal(0, _host.LiveBehaviourCount);
        // Cutting each line at its first space leaves the "Type.Hook" name, which shows both the
        // origin and the order of the two errors.
        Assert.Equal(["ThrowsOnAwakeAndDestroy.Awake", "ThrowsOnAwakeAndDestroy.OnDestroy"],
            _host.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Text[..l.Text.IndexOf(' ', StringComparison.Ordinal)]));
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;
        public int LateUpdates;
        public SceneObject? DestroyInUpdate;
        public bool StoreInLateUpdate;

        protected internal override void Update()
        {
            Updates++;
            if (DestroyInUpdate != null)
                SceneObject.Destroy(DestroyInUpdate);
        }

        protected internal override void LateUpdate()
        {
            LateUpdates++;
            if (StoreInLateUpdate)
                SettingsStore.SetInt("late", LateUpdates);
            // Clearing the flag limits the test to one write, in the first frame after it is set.
            StoreInLateUpdate = false;
        }
    }

    private sealed class Faulty : Behaviour
    {
        public string Site = "";
        private bool _armed;

        public void Arm()
        {
            _armed = true;
            switch (Site)
            {
                case "Start":
                    // A fresh component starts in the next frame.
                    SceneObject.AddComponent<Faulty>().Site = "Start!";
                    break;
                case "coroutine":
                    StartCoroutine(FailsNextFrame());
                    break;
                case "tween":
                    // With a duration of zero the tween completes within the frames the test runs,
                    // and its completion callback throws. The error is therefore expected under
                    // "Transform.tween", not under this class.
                    Transform.DoLocalMove(System.Numerics.Vector3.One, 0f).OnComplete(Throw);
                    break;
            }
        }

        protected internal override void Start()
        {
            if (Site == "Start!")
                Throw();
        }

        protected internal override void Update()
        {
            if (_armed && Site == "Update")
            {
                // Disarm before throwing: the test runs two frames after Arm, and a second throw
                // would log a second error and fail the check for a single one.
                _armed = false;
                Throw();
            }
        }

        protected internal override void LateUpdate()
        {
            if (_armed && Site == "LateUpdate")
            {
                _armed = false;
                Throw();
            }
        }

        private static IEnumerator FailsNextFrame()
        {
            // The pause puts the throw in a resumed coroutine, outside the StartCoroutine call
            // that Arm makes.
            yield return null;
            Throw();
        }

        private static void Throw() => throw new InvalidOperationException("planted");
    }

    private sealed class ThrowsOnAwakeAndDestroy : Behaviour
    {
        public int Updates;

        protected internal override void Awake() => throw new InvalidOperationException("planted");

        protected internal override void Update() => Updates++;

        protected internal override void OnDestroy() => throw new InvalidOperationException("planted");
    }
}
