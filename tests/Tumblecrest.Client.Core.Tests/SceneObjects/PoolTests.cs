/*
 * Pins down how the component pool and the object pool hand out, take back and destroy their
 * items. The tests build their pools from SparkleTemplate under one root object, so the root's
 * children can be compared with the pool's MadeCount and FreeCount. GetOne hands out a free item
 * or makes a new one, Retain takes an item back, and Clean destroys both kinds and leaves the pool
 * usable.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Pools;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.SceneTesting;

namespace Tumblecrest.Client.Core.Tests.SceneObjects;

public sealed class PoolTests
{
    private readonly SceneTest _game = new(SceneTestOptions.RoundNumbers);
    private readonly SceneObject _root;

    public PoolTests()
    {
        _root = _game.Scene.CreateObject("root");
    }

    public sealed class Sparkle : Behaviour
    {
    }

    private sealed class SparkleTemplate() : Template<Sparkle>("Sparkle")
    {
        protected override void Build(SceneObject root)
        {
            // A position other than zero and a scale other than one show which template values a
            // pooled item keeps: the position comes out as zero, the scale stays (2, 2).
            root.Transform.LocalPosition = new Vector2(7, 9);
            root.Transform.LocalScale = new Vector2(2, 2);
            root.AddComponent<Sparkle>();
        }
    }

    [Fact]
    public void Prewarming_leaves_inactive_copies_under_the_root_that_are_handed_out_active_in_the_order_made()
    {
        var pool = new ComponentsPool<Sparkle>(new SparkleTemplate(), _root.Transform);
        pool.Initialise(3);

        Assert.Equal(3, _root.ChildCount);
        Assert.All(_root.Children, child => Assert.False(child.ActiveSelf));
        Assert.Equal((3, 3), (pool.MadeCount, pool.FreeCount));
        // Copied to a list now, so that the order of making is fixed before GetOne touches the
        // objects.
        var made = _root.Children.ToList();

        var handedOut = Enumerable.Range(0, 3).Select(_ => pool.GetOne().SceneObject).ToList();
        Assert.Equal(made, handedOut);
        Assert.All(handedOut, item => Assert.True(item.ActiveInHierarchy));
        Assert.Equal(Vector2.Zero, handedOut[0].Transform.LocalPosition);
        Assert.Equal(new Vector2(2, 2), handedOut[0].Transform.LocalScale);

        // The three prewarmed items are all out, so this call has to make one, and MadeCount goes
        // from 3 to 4.
        var fourth = pool.GetOne();
        Assert.True(fourth.SceneObject.ActiveInHierarchy);
        Assert.Equal(4, pool.MadeCount);
        Assert.Same(_root, fourth.SceneObject.Parent);
    }

    [Fact]
    public void Items_given_back_go_out_again_in_the_order_they_came_back_skipping_any_destroyed_meanwhile()
    {
        var pool = new ComponentsPool<Sparkle>(new SparkleTemplate(), _root.Transform);
        var a = pool.GetOne();
        var b = pool.GetOne();
        var c = pool.GetOne();

        // Given back as c, a, b. With a destroyed while it waits, the pool must yield c, then b,
        // then a newly made item.
        pool.Retain(c);
        pool.Retain(a);
        pool.Retain(b);
        Assert.False(c.SceneObject.ActiveSelf);
        a.SceneObject.Destroy();

        Assert.Same(c, pool.GetOne());
        Assert.Same(b, pool.GetOne());
        var fresh = pool.GetOne();
        Assert.NotSame(a, fresh);
        Assert.True(fresh);
    }

    [Fact]
    public void Cleaning_destroys_items_handed_out_and_free_and_copes_with_one_destroyed_elsewhere()
    {
        var pool = new GameObjectsPool(new SparkleTemplate(), _root.Transform);
        pool.Initialise(2);
        var out1 = pool.GetOne();
        var destroyedElsewhere = pool.GetOne();
        // Destroyed without telling the pool, which still counts it as handed out when Clean runs.
        destroyedElsewhere.Destroy();
        // Both prewarmed items have been taken, so this is a third one; Retain then makes it the
        // free item that Clean must also destroy.
        var free = pool.GetOne();
        pool.Retain(free);

        pool.Clean();

        Assert.True(out1.IsDestroyed);
        Assert.True(free.IsDestroyed);
        Assert.Equal(0, _root.ChildCount);
        Assert.Equal((0, 0), (pool.MadeCount, pool.FreeCount));

        // Counting starts again from zero, so the first item after a clean brings MadeCount to 1.
        var again = pool.GetOne();
        Assert.True(again.ActiveInHierarchy);
        Assert.Equal(1, pool.MadeCount);
    }

    [Fact]
    public void Giving_back_a_destroyed_item_is_ignored()
    {
        var pool = new GameObjectsPool(new SparkleTemplate(), _root.Transform);
        var item = pool.GetOne();
        item.Destroy();

        pool.Retain(item);

        // Had the destroyed item been queued, this would be 1 and a later GetOne would meet it.
        Assert.Equal(0, pool.FreeCount);
    }
}
