/*
 * Pins down when a behaviour's hooks run: on creation, activation, pause and destruction, and in
 * which frame. Add puts a Probe on a new object and gives it the journal the test shares, the host
 * is stepped, and the test compares the lines written. Destruction is asked for first and carried
 * out by a later step, so several tests look at the state both before and after that step. The
 * last test leaves the journal out and measures allocation instead.
 */
namespace Varnel.Engine.Tests;

[Collection("Host")]
public sealed class LifecycleTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    private Probe Add(string name, SceneObject? parent = null)
    {
        var obj = new SceneObject(name, parent);
        // The journal must be set before Awake runs, so it is shared through a static slot.
        var probe = obj.AddComponent<Probe>();
        // The journal is attached once AddComponent has returned, by which time hooks of an active
        // object may have run. Tests that count only later hooks therefore clear it first.
        probe.Journal = _journal;
        return probe;
    }

    [Fact]
    public void Hooks_run_in_order_and_start_waits_for_the_next_frame_step()
    {
        var probe = Add("A");
        // Awake ran before the journal was attached; only what follows counts.
        _journal.Clear();
        _host.Step();
        _host.Step();
        probe.SceneObject.SetActive(false);
        probe.SceneObject.SetActive(true);
        SceneObject.Destroy(probe.SceneObject);
        // Destroy only asks: the object lives until the step below. That step adds OnDisable and
        // OnDestroy but no third Update, so an object on its way out is not updated again.
        Assert.False(probe.SceneObject.IsDestroyed);
        _host.Step();
        Assert.Equal(["A:Start", "A:Update", "A:Update", "A:OnDisable", "A:OnEnable", "A:OnDisable", "A:OnDestroy"], _journal);
        Assert.True(probe.SceneObject.IsDestroyed);
        Assert.False(probe.Exists());
    }

    [Fact]
    public void Components_start_in_creation_order_every_time()
    {
        // ToList matters: the query is walked several times below, and without the list each walk
        // would create twenty more objects.
        var objects = Enumerable.Range(0, 20).Select(i => Add("P" + i)).ToList();
        // Activate them in a scrambled order: Start still follows creation.
        foreach (var p in objects)
            p.SceneObject.SetActive(false);
        // AsEnumerable picks LINQ's Reverse, which leaves the list alone; the list's own Reverse
        // would turn it round in place and spoil the expected order. P19 wakes first here, yet P0
        // must start first.
        foreach (var p in objects.AsEnumerable().Reverse())
            p.SceneObject.SetActive(true);
        _journal.Clear();
        _host.Step();
        // The step also writes Update lines, so only the Start lines are compared.
        var starts = _journal.Where(j => j.EndsWith(":Start", StringComparison.Ordinal)).ToList();
        Assert.Equal(objects.Select(p => p.Name + ":Start"), starts);
    }

    [Fact]
    public void Destroying_self_and_a_sibling_and_adding_inside_update_are_safe()
    {
        var a = Add("A");
        var b = Add("B");
        Probe? added = null;
        a.OnUpdate = self =>
        {
            // Keeps any further Update of A from making a second C.
            if (added != null)
                return;
            SceneObject.Destroy(self.SceneObject);
            SceneObject.Destroy(b.SceneObject);
            added = Add("C");
        };
        _host.Step();
        _host.Step();
        Assert.True(a.SceneObject.IsDestroyed);
        Assert.True(b.SceneObject.IsDestroyed);
        // C was created during a frame: it starts in the next one and updates from then.
        Assert.Contains("C:Start", _journal);
        Assert.Contains("C:Update", _journal);
        // Looks only at what follows the first A:Update: B, destroyed from inside it, must not be
        // updated after that point.
        Assert.DoesNotContain("B:Update", _journal.SkipWhile(j => j != "A:Update").Skip(1));
    }

    [Fact]
    public void Children_of_an_object_asked_to_be_destroyed_are_going_and_skip_their_hooks()
    {
        var parent = new SceneObject("P");
        var moved = Add("M", parent);
        var child = Add("C", parent);
        var other = Add("O");
        _host.Step();
        // The child is asked for twice, by itself and through its parent, so the two requests
        // overlap on one object.
        SceneObject.Destroy(child.SceneObject);
        SceneObject.Destroy(parent);
        Assert.True(child.SceneObject.IsGoing);
        // Taken out before the frame ends, it stays.
        moved.Transform.SetParent(null);
        Assert.False(moved.SceneObject.IsGoing);
        Assert.False(other.SceneObject.IsGoing);
        _journal.Clear();
        _host.Step();
        Assert.DoesNotContain("C:Update", _journal);
        Assert.Contains("M:Update", _journal);
        Assert.True(child.SceneObject.IsDestroyed);
        Assert.False(moved.SceneObject.IsDestroyed);
        // The next destroy is seen as before, however the first one's objects were counted out.
        SceneObject.Destroy(other.SceneObject);
        Assert.True(other.SceneObject.IsGoing);
    }

    [Fact]
    public void Inactive_parent_keeps_children_asleep_until_activated()
    {
        var parent = new SceneObject("Parent");
        parent.SetActive(false);
        var child = Add("Child", parent);
        // With the parent inactive even Awake is held back; all four hooks show up once the parent
        // is active and a frame has run.
        Assert.Empty(_journal);
        _host.Step();
        Assert.Empty(_journal);
        parent.SetActive(true);
        _host.Step();
        Assert.Equal(["Child:Awake", "Child:OnEnable", "Child:Start", "Child:Update"], _journal);
        Assert.True(child.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void Pause_and_resume_reach_listening_behaviours()
    {
        Add("A");
        _journal.Clear();
        _host.SetPaused(true);
        // A repeated pause changes nothing, so the journal holds one line for it and not two.
        _host.SetPaused(true);
        _host.SetPaused(false);
        Assert.Equal(["A:Pause:True", "A:Pause:False"], _journal);
    }

    [Fact]
    public void Steady_frames_of_many_behaviours_allocate_nothing()
    {
        for (var i = 0; i < 200; i++)
            new SceneObject("Q" + i).AddComponent<Quiet>();
        // Start and other first-time work is done in these frames, so that the count below covers
        // steady frames only: 60 frames of 200 behaviours, or 12,000 Update calls.
        _host.RunFrames(3);
        var before = GC.GetAllocatedBytesForCurrentThread();
        _host.RunFrames(60);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    /// <summary>
    /// Takes the place of Probe here, since adding journal lines would itself allocate.
    /// </summary>
    private sealed class Quiet : Behaviour
    {
        public int Frames;

        protected internal override void Update() => Frames++;
    }
}
