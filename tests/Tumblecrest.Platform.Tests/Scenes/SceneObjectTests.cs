/*
 * Checks how objects form a tree and how that tree is searched, rearranged, instantiated from
 * templates and destroyed. The tests create objects in the Main scene of a fresh TestRuntime and
 * use small private components: Marker to tell search results apart, Coin and CoinTemplate to
 * build instances. Most effects are checked right after the call, without stepping a frame, so
 * lookups, destruction and parenting have to take effect at once.
 */
using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.Tests.Runtime;

namespace Tumblecrest.Platform.Tests.Scenes;

public class SceneObjectTests
{
    [Fact]
    public void Children_lookups_go_depth_first_in_child_order_and_skip_inactive_branches_unless_asked()
    {
        var runtime = TestRuntime.Create();
        var root = runtime.MainScene().CreateObject("root");
        var a = root.CreateChild("a");
        var a1 = a.CreateChild("a1");
        var b = root.CreateChild("b");
        a.AddComponent<Marker>().Id = "a";
        a1.AddComponent<Marker>().Id = "a1";
        b.AddComponent<Marker>().Id = "b";
        // Switching off a also hides a1, whose own flag is untouched, so the default lookups are
        // left with b.
        a.SetActive(false);

        Assert.Equal(["b"], root.GetComponentsInChildren<Marker>().Select(m => m.Id));
        Assert.Equal(["a", "a1", "b"], root.GetComponentsInChildren<Marker>(includeInactive: true).Select(m => m.Id));
        Assert.Equal("b", root.GetComponentInChildren<Marker>()!.Id);
        Assert.Equal("a", root.GetComponentInChildren<Marker>(includeInactive: true)!.Id);
        // The search for a parent's component begins at the object itself: a1 has a Marker, so the
        // result is its own and not that of a. The expression turns that match into "a" and
        // anything else into "wrong".
        Assert.Equal("a", a1.GetComponentInParent<Marker>() is { } m && m.Id == "a1" ? "a" : "wrong");
        Assert.Same(a1, root.Find("a/a1"));
        Assert.Null(root.Find("a/missing"));
        // A path searched from the scene starts with the root's name, while one searched from an
        // object starts with a child's name.
        Assert.Same(a1, runtime.MainScene().Find("root/a/a1"));
    }

    [Fact]
    public void Lookups_on_parents_find_the_nearest_ancestor_with_the_component()
    {
        var runtime = TestRuntime.Create();
        var top = runtime.MainScene().CreateObject("top");
        top.AddComponent<Marker>().Id = "top";
        var middle = top.CreateChild("middle");
        middle.AddComponent<Marker>().Id = "middle";
        var leaf = middle.CreateChild("leaf");

        // The leaf has no Marker of its own, so the search climbs and stops at middle before
        // reaching top.
        Assert.Equal("middle", leaf.GetComponentInParent<Marker>()!.Id);
        Assert.Null(leaf.GetComponent<Marker>());
    }

    [Fact]
    public void A_destroyed_object_reads_as_absent_and_drops_out_of_every_lookup()
    {
        var runtime = TestRuntime.Create();
        var root = runtime.MainScene().CreateObject("root");
        var child = root.CreateChild("child");
        var marker = child.AddComponent<Marker>();
        var grandchild = child.CreateChild("grandchild");

        child.Destroy();

        // The variables still hold references; it is the conversion to bool that reads false after
        // destruction, for the object, its descendants and their components alike.
        Assert.False(child);
        Assert.False(grandchild);
        Assert.False(marker);
        Assert.True(child.IsDestroyed && grandchild.IsDestroyed && marker.IsDestroyed);
        Assert.Empty(root.Children);
        Assert.Null(root.GetComponentInChildren<Marker>(includeInactive: true));
        Assert.Null(root.Find("child"));
        Assert.Throws<InvalidOperationException>(() => child.SetActive(true));
        // Destroying twice is allowed and does nothing, unlike SetActive above, which throws on a
        // destroyed object.
        child.Destroy();
    }

    [Fact]
    public void Destroying_a_component_leaves_its_object_and_the_other_components()
    {
        var runtime = TestRuntime.Create();
        var holder = runtime.MainScene().CreateObject("holder");
        var first = holder.AddComponent<Marker>();
        var second = holder.AddComponent<Marker>();

        first.Destroy();

        Assert.True(holder);
        Assert.False(first);
        // With two components of one type, the lookup must pass over the destroyed first one and
        // give the second.
        Assert.Same(second, holder.GetComponent<Marker>());
    }

    [Fact]
    public void Instantiating_a_template_builds_a_fresh_tree_named_as_a_clone_each_time()
    {
        var runtime = TestRuntime.Create();
        var template = new CoinTemplate();
        var parent = runtime.MainScene().CreateObject("parent");

        var first = runtime.Instantiate(template, parent);
        var second = runtime.Instantiate(template, parent);
        // Set on the first instance alone; the second still reading 0 shows that the two do not
        // share a Coin.
        first.Value = 5;

        Assert.Equal("Coin(Clone)", first.SceneObject.Name);
        Assert.Equal(0, second.Value);
        Assert.NotEqual(first.SceneObject.InstanceId, second.SceneObject.InstanceId);
        Assert.Same(parent, first.SceneObject.Parent);
        Assert.NotNull(first.SceneObject.Find("Shine"));
        Assert.True(first.SceneObject.Find("Shine")!.ActiveInHierarchy);

        // The cast selects the overload that returns the root object instead of its Coin. With no
        // parent given, the instance becomes a root of the Main scene.
        var rooted = runtime.Instantiate((Template)template);
        Assert.Contains(rooted, runtime.MainScene().RootObjects);
    }

    [Fact]
    public void Moving_an_object_under_a_new_parent_keeps_its_world_placement_unless_told_otherwise()
    {
        var runtime = TestRuntime.Create();
        var parent = runtime.MainScene().CreateObject("parent");
        parent.Transform.LocalPosition = new Vector2(10, 0);
        parent.Transform.LocalRotation = 90;
        parent.Transform.LocalScale = new Vector2(2, 2);
        var item = runtime.MainScene().CreateObject("item");
        item.Transform.LocalPosition = new Vector2(10, 4);

        item.SetParent(parent);
        AssertClose(new Vector2(10, 4), item.Transform.Position);
        // The item lies (0, 4) from the parent. Undoing the parent's 90 degree turn gives (4, 0),
        // and undoing its scale of 2 gives (2, 0). Rotation and scale follow the same way: 0 - 90
        // = -90 and 1 / 2 = 0.5.
        AssertClose(new Vector2(2, 0), item.Transform.LocalPosition);
        Assert.Equal(-90, item.Transform.LocalRotation, 3);
        AssertClose(new Vector2(0.5f, 0.5f), item.Transform.LocalScale);

        var other = runtime.MainScene().CreateObject("other");
        other.Transform.LocalPosition = new Vector2(1, 0);
        other.SetParent(parent, worldPositionStays: false);
        // Here the local values stay and the world ones change: (1, 0) scaled by 2 is (2, 0),
        // turned by 90 degrees it is (0, 2), and added to the parent's (10, 0) it is (10, 2).
        AssertClose(new Vector2(10, 2), other.Transform.Position);
        Assert.Equal(90, other.Transform.Rotation, 3);
    }

    [Fact]
    public void Parenting_keeps_children_in_order_and_refuses_cycles_and_foreign_runtimes()
    {
        var runtime = TestRuntime.Create();
        var root = runtime.MainScene().CreateObject("root");
        var a = root.CreateChild("a");
        var b = root.CreateChild("b");
        var c = root.CreateChild("c");

        // Moving c to the front shifts a to index 1 and b to index 2.
        c.SetSiblingIndex(0);
        Assert.Equal(["c", "a", "b"], root.Children.Select(x => x.Name));
        Assert.Equal(2, b.SiblingIndex);

        // The new parent is a grandchild of root, so accepting it would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(a.CreateChild("deep")));
        var foreign = TestRuntime.Create().MainScene().CreateObject("foreign");
        Assert.Throws<InvalidOperationException>(() => foreign.SetParent(root));

        // A null parent makes the object a root of its scene and closes the gap among its former
        // siblings.
        b.SetParent(null);
        Assert.Contains(b, runtime.MainScene().RootObjects);
        Assert.Equal(["c", "a"], root.Children.Select(x => x.Name));
    }

    [Fact]
    public void Instance_ids_are_unique_and_layers_and_names_are_kept()
    {
        var runtime = TestRuntime.Create();
        // ToList runs the lazy query once. Without it, each pass over ids would create another 50
        // objects.
        var ids = Enumerable.Range(0, 50).Select(i => runtime.MainScene().CreateObject("o" + i).InstanceId).ToList();
        Assert.Equal(ids.Count, ids.Distinct().Count());

        var item = runtime.MainScene().CreateObject("named");
        item.Layer = 5;
        Assert.Equal(5, item.Layer);
        Assert.Equal("named", item.ToString());
    }

    private static void AssertClose(Vector2 expected, Vector2 actual)
    {
        // Turning and scaling work with floating-point numbers, so positions are compared within a
        // thousandth instead of exactly.
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, "expected " + expected + " but was " + actual);
    }

    private sealed class Marker : Behaviour
    {
        public string Id { get; set; } = string.Empty;
    }

    private sealed class Coin : Behaviour
    {
        public int Value { get; set; }
    }

    /// <summary>
    /// The name passed here becomes Coin(Clone) on the instances. Build runs for each instance on a
    /// new root and must add the Coin, which is what the typed Instantiate returns.
    /// </summary>
    private sealed class CoinTemplate() : Template<Coin>("Coin")
    {
        protected override void Build(SceneObject root)
        {
            root.AddComponent<Coin>();
            root.CreateChild("Shine");
        }
    }
}
