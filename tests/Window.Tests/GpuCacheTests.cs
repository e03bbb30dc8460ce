/*
 * Drives a GpuCache with plain strings in place of GPU objects. The create and release callbacks
 * log names in two lists, so one test can follow a resource through creation, release after disuse
 * and release on disposal.
 */
using Varnel.Engine.Raylib;

namespace Varnel.Window.Tests;

public sealed class GpuCacheTests
{
    private sealed class Resource(string name)
    {
        public string Name { get; } = name;
    }

    [Fact]
    public void What_goes_unused_for_ten_seconds_is_released_once_and_what_is_used_stays()
    {
        var created = new List<string>();
        var released = new List<string>();
        var cache = new GpuCache<Resource, string>(r => { created.Add(r.Name); return r.Name; }, released.Add);
        var kept = new Resource("kept");
        var dropped = new Resource("dropped");

        cache.Get(kept);
        cache.Get(dropped);
        // Fetching kept before every EndFrame keeps it in use, while dropped goes unfetched for
        // all 900 frames.
        for (var frame = 0; frame < 900; frame++)
        {
            Assert.Equal("kept", cache.Get(kept));
            cache.EndFrame();
        }

        Assert.Equal(["kept", "dropped"], created);
        Assert.Equal(["dropped"], released);

        // A released resource is created again on its next Get.
        cache.Get(dropped);
        cache.Dispose();
        Assert.Equal(["kept", "dropped", "dropped"], created);
        Assert.Equal(["dropped", "kept", "dropped"], released);
    }
}
