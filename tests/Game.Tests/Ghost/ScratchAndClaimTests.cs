/*
 * Checks two engine pieces on a headless run, with xUnit building a new GameRun for each test and
 * disposing it afterwards. The store test walks one file through save, scratch and end of scratch,
 * comparing bytes on disk as well as values in memory. The pointer test mixes feeds from the host
 * and from a claim; a feed shows in pointer.State only after Host.Step, so each assert follows a
 * step.
 */
using System.Numerics;
using Varnel.Engine;

namespace Varnel.Game.Tests.Ghost;

/// <summary>The two engine pieces a ghost play stands on: the store's scratch mode and the pointer's claim.</summary>
[Collection("Host")]
public sealed class ScratchAndClaimTests : IDisposable
{
    private readonly GameRun _run = GameRun.Create();

    public void Dispose() => _run.Dispose();

    [Fact]
    public void Scratch_mode_keeps_changes_in_memory_and_ending_it_brings_back_the_stored_file()
    {
        var file = Path.Combine(_run.DataFolder, "scratch.json");
        var store = new KeyValueStore(file, _run.Host.Clock);
        store.SetInt("kept", 1);
        store.SetString("name", "カエル");
        store.Save();
        // A change not yet saved is saved when the scratch begins: it is the player's.
        store.SetFloat("volume", 0.5f);
        store.BeginScratch();
        // Read after BeginScratch so the snapshot already holds the flushed volume; the later
        // comparison then proves that neither Save during the scratch touched the file.
        var stored = File.ReadAllBytes(file);
        Assert.Contains("volume", File.ReadAllText(file), StringComparison.Ordinal);

        store.SetInt("kept", 2);
        store.SetInt("added", 3);
        store.DeleteKey("name");
        store.Save();
        Assert.Equal(2, store.GetInt("kept"));
        Assert.Equal(3, store.GetInt("added"));
        Assert.False(store.HasKey("name"));
        store.DeleteAll();
        store.Save();
        Assert.Equal(stored, File.ReadAllBytes(file));

        store.EndScratch();
        Assert.False(store.IsScratch);
        Assert.False(store.IsDirty);
        Assert.Equal(1, store.GetInt("kept"));
        Assert.False(store.HasKey("added"));
        Assert.Equal("カエル", store.GetString("name"));
        Assert.Equal(0.5f, store.GetFloat("volume"));
        // Saving works again afterwards.
        store.SetInt("kept", 4);
        store.Save();
        // A second store opened on the same file has to load the 4 from disk, so memory held by
        // the first store cannot satisfy this check.
        Assert.Equal(4, new KeyValueStore(file, _run.Host.Clock).GetInt("kept"));
    }

    [Fact]
    public void A_claimed_pointer_hears_only_its_claim_and_is_handed_back_lifted()
    {
        var host = _run.Host;
        var pointer = host.Pointer;
        host.Press(new Vector2(10, 10));
        host.Step();
        // Queued but not stepped, so the claim is taken while this move is still waiting.
        host.MoveTo(new Vector2(20, 20));
        var claim = pointer.TakeClaim();
        Assert.Throws<InvalidOperationException>(() => pointer.TakeClaim());
        host.Step();
        // The held pointer is let go and the queued move dropped.
        Assert.Equal(new PointerState(new Vector2(10, 10), Held: false, WentDown: false, WentUp: true), pointer.State);

        // The host's press and release surround the claim's press, so a leak of either would
        // change the position or the held flag.
        host.Press(new Vector2(500, 500));
        claim.Press(new Vector2(30, 30));
        host.Release();
        host.Step();
        Assert.Equal(new PointerState(new Vector2(30, 30), Held: true, WentDown: true, WentUp: false), pointer.State);
        claim.MoveTo(new Vector2(40, 40));
        host.MoveTo(new Vector2(600, 600));
        pointer.Scroll(3);
        host.Step();
        Assert.Equal(new Vector2(40, 40), pointer.State.Position);
        Assert.Equal(0, pointer.ScrollNotches);

        // Handing back lets go of what the claim still holds; its later feeds are dropped.
        claim.Dispose();
        claim.Press(new Vector2(50, 50));
        host.Step();
        Assert.Equal(new PointerState(new Vector2(40, 40), Held: false, WentDown: false, WentUp: true), pointer.State);
        Assert.False(pointer.IsClaimed);
        // The same two feeds that were ignored under the claim now get through.
        host.Press(new Vector2(60, 60));
        pointer.Scroll(3);
        host.Step();
        Assert.Equal(new PointerState(new Vector2(60, 60), Held: true, WentDown: true, WentUp: false), pointer.State);
        Assert.Equal(3, pointer.ScrollNotches);
    }
}
