/*
 * Checks when overlapping 2D box colliders report a trigger contact, by running a headless host
 * frame by frame. Add builds an object with a collider and a ContactLog, and each log writes
 * "receiver<other" into the one _contacts list, so a contact between two logged objects appears as
 * two entries. Positions are set directly on the transforms, and a change shows in the list only
 * after the host has stepped.
 */
using System.Numerics;

namespace Varnel.Engine.Tests;

[Collection("Host")]
public sealed class TriggerContactTests : IDisposable
{
    private readonly GameHost _host = GameHost.Headless();
    private readonly List<string> _contacts = [];

    public void Dispose() => _host.Dispose();

    private sealed class ContactLog : Behaviour
    {
        public List<string>? Journal { get; set; }

        protected internal override void OnTriggerEnter2D(Collider2D other) => Journal?.Add(Name + "<" + other.Name);
    }

    private BoxCollider2D Add(string name, float x, bool trigger = false, bool body = false)
    {
        // Without a body the box stands alone. The log is attached last and shares the fixture's
        // list, so entries from different objects keep their order of arrival.
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = new Vector3(x, 0, 0);
        var box = obj.AddComponent<BoxCollider2D>();
        box.IsTrigger = trigger;
        if (body)
            obj.AddComponent<Rigidbody2D>();
        obj.AddComponent<ContactLog>().Journal = _contacts;
        return box;
    }

    /// <summary>
    /// The boxes overlap in every row, so only the flags decide. Two bodies without a trigger stay
    /// silent, and so do two triggers without a body, while one collider may supply both halves.
    /// </summary>
    [Theory]
    [InlineData(true, true, false, false, true)]
    [InlineData(true, false, false, true, true)]
    [InlineData(false, true, false, true, false)]
    [InlineData(true, false, true, false, false)]
    [InlineData(true, true, true, true, true)]
    public void A_contact_needs_a_trigger_and_a_body(bool aTrigger, bool aBody, bool bTrigger, bool bBody, bool expected)
    {
        Add("a", 0, aTrigger, aBody);
        Add("b", 0.5f, bTrigger, bBody);
        _host.RunFrames(3);
        string[] expectedContacts = expected ? ["a<b", "b<a"] : [];
        Assert.Equal(expectedContacts, _contacts);
    }

    [Fact]
    public void Two_colliders_of_one_body_make_no_contact()
    {
        var body = new SceneObject("body");
        body.AddComponent<Rigidbody2D>();
        body.AddComponent<BoxCollider2D>().IsTrigger = true;
        body.AddComponent<ContactLog>().Journal = _contacts;
        // The child has a collider but no body of its own, so it counts as part of its parent's
        // body, although a trigger and a body are both present.
        var part = new SceneObject("part", body);
        part.AddComponent<BoxCollider2D>();
        _host.RunFrames(2);
        Assert.Empty(_contacts);
    }

    [Fact]
    public void A_contact_begins_once_and_again_only_after_separating()
    {
        var pen = Add("pen", 5, trigger: true, body: true);
        Add("target", 0);
        _host.Step();
        Assert.Empty(_contacts);

        pen.Transform.LocalPosition = new Vector3(0.8f, 0, 0);
        _host.RunFrames(5);
        Assert.Equal(["pen<target", "target<pen"], _contacts);

        // Moving from 0.8 to 0.9 keeps the overlap, so the count stays at 2.
        pen.Transform.LocalPosition = new Vector3(0.9f, 0, 0);
        _host.RunFrames(5);
        Assert.Equal(2, _contacts.Count);

        pen.Transform.LocalPosition = new Vector3(5, 0, 0);
        // This step lets the host see the boxes apart. Without it the pen would go from 0.9 to 0
        // while still touching, and no second pair would be logged.
        _host.Step();
        pen.Transform.LocalPosition = Vector3.Zero;
        _host.Step();
        Assert.Equal(4, _contacts.Count);
    }

    [Fact]
    public void A_collider_added_overlapping_starts_a_contact_on_the_next_frame()
    {
        Add("paper", 0, trigger: true, body: true);
        _host.RunFrames(2);
        Add("target", 0.2f);
        Assert.Empty(_contacts);
        _host.Step();
        Assert.Equal(["paper<target", "target<paper"], _contacts);
    }

    [Fact]
    public void A_deactivated_or_destroyed_collider_drops_its_contacts()
    {
        // Only paper has a trigger and a body, so hidden and doomed touch it but make no contact
        // with each other.
        Add("paper", 0, trigger: true, body: true);
        var hidden = Add("hidden", 0.2f);
        var doomed = Add("doomed", -0.2f);
        _host.Step();
        _contacts.Clear();

        hidden.SceneObject.SetActive(false);
        SceneObject.Destroy(doomed.SceneObject);
        _host.RunFrames(2);
        Assert.Empty(_contacts);

        hidden.SceneObject.SetActive(true);
        _host.Step();
        Assert.Equal(["paper<hidden", "hidden<paper"], _contacts);
    }
}
