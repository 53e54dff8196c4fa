/*
 * Checks what Instantiate copies, what it shares and when the copy wakes. BuildTemplate makes an
 * inactive two-level hierarchy whose Holder has one field for each kind of value or reference, and
 * the tests compare the clone with it. References to objects inside the hierarchy must point to
 * their cloned counterparts, while references to objects outside it stay as they are. Holder
 * counts its Awake calls, which shows when a clone was woken.
 */
using System.Numerics;
using Strikepoint.Engine.Objects;

namespace Strikepoint.Engine.Tests.Objects;

public sealed class CloneTests : IDisposable
{
    private readonly EngineFixture world = new();

    public void Dispose() => world.Dispose();

    [Serializable]
    public sealed class Settings
    {
        /// <summary>
        /// The default differs from the 3 that the template sets, so a clone holding a fresh
        /// Settings would be noticed.
        /// </summary>
        public int Level = 1;
        public List<int> Values = [];
    }

    private sealed class Holder : Behaviour
    {
        public int Number;
        public string Text = "";
        public GameObject? Inside;
        public Transform? InsideTransform;
        public Holder? Sibling;
        public GameObject? Outside;
        public GameObject[] Many = [];
        public List<Holder> Peers = [];
        public Settings Config = new();
        public Action? Callback;
        [NonSerialized] public int RuntimeOnly;
        /// <summary>
        /// A public field, so cloning copies it like the others: a clone starts from its source's
        /// count and not from zero.
        /// </summary>
        public int AwakeCount;

        protected override void Awake() => AwakeCount++;

        public void Ping() => Number++;
    }

    private static (GameObject Root, Holder Holder, GameObject Child, GameObject Outside) BuildTemplate()
    {
        var outside = new GameObject("outside");
        var root = new GameObject("row");
        // Switched off before any Holder is added, so neither Holder wakes and both counts stay 0.
        root.SetActive(false);
        var child = new GameObject("label");
        child.Transform.SetParent(root.Transform);
        child.Transform.LocalPosition = new Vector3(1f, 2f, 3f);
        var holder = root.AddComponent<Holder>();
        var childHolder = child.AddComponent<Holder>();
        holder.Number = 7;
        holder.Text = "seven";
        holder.Inside = child;
        holder.InsideTransform = child.Transform;
        holder.Sibling = childHolder;
        holder.Outside = outside;
        // Mixes an inside and an outside reference, so the elements of one array have to be
        // treated differently.
        holder.Many = [child, outside];
        holder.Peers = [childHolder];
        holder.Config = new Settings { Level = 3, Values = [1, 2] };
        // The delegate is bound to the child's Holder, so a clone must bind its own to the cloned
        // child.
        holder.Callback = childHolder.Ping;
        holder.RuntimeOnly = 99;
        return (root, holder, child, outside);
    }

    [Fact]
    public void A_clone_copies_fields_and_remaps_references_inside_the_hierarchy()
    {
        var (root, holder, child, outside) = BuildTemplate();
        var parent = new GameObject("list").Transform;

        var clone = EngineObject.Instantiate(root, parent);
        var copy = clone.GetComponent<Holder>()!;
        var clonedChild = clone.Transform.Find("label")!.GameObject;

        Assert.Equal(7, copy.Number);
        Assert.Equal("seven", copy.Text);
        Assert.Same(clonedChild, copy.Inside);
        Assert.Same(clonedChild.Transform, copy.InsideTransform);
        Assert.Same(clonedChild.GetComponent<Holder>(), copy.Sibling);
        Assert.Same(outside, copy.Outside);
        Assert.Equal([clonedChild, outside], copy.Many);
        // Equal content is not enough: a shared array would let a change to the clone reach the
        // template.
        Assert.NotSame(holder.Many, copy.Many);
        Assert.Same(copy.Sibling, copy.Peers.Single());
        Assert.NotSame(holder.Config, copy.Config);
        Assert.Equal(3, copy.Config.Level);
        Assert.NotSame(holder.Config.Values, copy.Config.Values);
        // The template holds 99, but the field is marked NonSerialized, so the clone keeps the
        // default.
        Assert.Equal(0, copy.RuntimeOnly);
        Assert.Equal(new Vector3(1f, 2f, 3f), clonedChild.Transform.LocalPosition);
        Assert.Same(parent, clone.Transform.Parent);
        Assert.Equal("row(Clone)", clone.Name);
        Assert.Same(child, holder.Inside);

        copy.Callback!();
        // Both counters start at 0, so one call shows which Holder the copied delegate reaches:
        // the clone's becomes 1 and the template's stays 0.
        Assert.Equal(1, clonedChild.GetComponent<Holder>()!.Number);
        Assert.Equal(0, child.GetComponent<Holder>()!.Number);
    }

    [Fact]
    public void A_clone_of_an_inactive_template_stays_asleep_until_activated()
    {
        var (root, _, _, _) = BuildTemplate();
        var clone = EngineObject.Instantiate(root);
        var copy = clone.GetComponent<Holder>()!;
        Assert.False(clone.ActiveSelf);
        Assert.Equal(0, copy.AwakeCount);
        clone.SetActive(true);
        Assert.Equal(1, copy.AwakeCount);
        // The child was never switched off itself; it slept only because its parent was inactive,
        // so activating the root wakes it too.
        Assert.Equal(1, clone.Transform.Find("label")!.GetComponent<Holder>()!.AwakeCount);
    }

    [Fact]
    public void A_clone_of_an_active_object_wakes_once_all_its_fields_are_set()
    {
        var source = new GameObject("source");
        var holder = source.AddComponent<Holder>();
        holder.Number = 5;
        var observed = -1;
        // Given a component, Instantiate returns the matching component of the clone. The source
        // has woken once, so the clone must end at 2; if its Awake ran before the fields were
        // copied, the copied 1 would overwrite its own count.
        var clone = EngineObject.Instantiate(holder, new Vector3(0f, 3f, 0f), System.Numerics.Quaternion.Identity);
        observed = clone.Number;
        Assert.Equal(5, observed);
        // The copied count comes first; the clone's own wake adds one.
        Assert.Equal(holder.AwakeCount + 1, clone.AwakeCount);
        Assert.Equal(new Vector3(0f, 3f, 0f), clone.Transform.Position);
    }

    [Fact]
    public void The_clone_does_not_share_its_template_children()
    {
        var (root, _, _, _) = BuildTemplate();
        var clone = EngineObject.Instantiate(root);
        EngineObject.Destroy(clone);
        // A step is run before looking, so that destruction carried out later in the frame would
        // show up as well.
        world.Step();
        Assert.False(root.IsDestroyed);
        Assert.False(root.Transform.GetChild(0).IsDestroyed);
    }
}
