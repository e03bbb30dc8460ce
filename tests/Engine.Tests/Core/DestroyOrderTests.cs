/*
 * Checks that the host's lists stay in order when objects are destroyed or behaviours switched off
 * and on. Probes write their hooks into one shared journal, which each test clears just before the
 * frame it measures, so the journal then holds that single frame's calls in order.
 */
namespace Varnel.Engine.Tests;

/// <summary>Destroys leave the lists in one pass; what stays keeps its order and is called once a frame.</summary>
[Collection("Host")]
public sealed class DestroyOrderTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless();
    private readonly List<string> _journal = [];

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Destroying_every_other_child_keeps_the_rest_in_order_in_the_children_the_updates_and_the_renderers()
    {
        var parent = new SceneObject("Parent");
        var probes = Enumerable.Range(0, 40).Select(i =>
        {
            var obj = new SceneObject("C" + i, parent);
            obj.AddComponent<SpriteRenderer>();
            var probe = obj.AddComponent<Probe>();
            probe.Journal = _journal;
            return probe;
        }).ToList();
        _host.Step();
        foreach (var probe in probes.Where((_, i) => i % 2 == 0))
            SceneObject.Destroy(probe.SceneObject);
        // This step carries out the destroys; the one after the clear is a full frame with the
        // twenty odd-numbered probes, C1 to C39.
        _host.Step();
        _journal.Clear();
        _host.Step();

        var kept = probes.Where((_, i) => i % 2 == 1).Select(p => p.Name).ToList();
        Assert.Equal(kept, parent.Transform.Children.Select(c => c.Name));
        Assert.Equal(kept.Count, parent.Transform.ChildCount);
        Assert.Equal(kept.Select(n => n + ":Update"), _journal);
        Assert.Equal(kept, _host.Render.Sprites.Select(s => s.SceneObject.Name));
        Assert.Equal("C3", parent.Transform.Find("C3")?.Name);
        Assert.Null(parent.Transform.Find("C2"));
    }

    [Fact]
    public void A_behaviour_switched_off_and_on_again_in_one_frame_is_called_once_from_its_new_place()
    {
        var a = Add("A");
        var b = Add("B");
        Add("C");
        _host.Step();
        a.Enabled = false;
        b.Enabled = false;
        a.Enabled = true;
        b.Enabled = true;
        // Switching on again puts a behaviour at the end of the order, so A now follows C. B ends
        // switched off, and its brief return must leave no call behind.
        b.Enabled = false;
        _journal.Clear();
        _host.Step();
        Assert.Equal(["C:Update", "A:Update"], _journal);
    }

    private Probe Add(string name)
    {
        var probe = new SceneObject(name).AddComponent<Probe>();
        // The journal is shared only from here on; whatever the probe recorded earlier is in its
        // own default list.
        probe.Journal = _journal;
        return probe;
    }
}
