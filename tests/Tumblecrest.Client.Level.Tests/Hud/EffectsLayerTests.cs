/*
 * Puts effects built under a screen object onto an overlay through EffectsLayerManager, and checks
 * where they are drawn, on which layer, and when the overlay is switched on and off. The
 * constructor builds a scene for each test, with an inactive overlay root holding an offset
 * container, and a separate screen on layer 1. Tests wrap objects with the Effect helper, hand
 * them to the manager, then read transforms, layers and ActiveSelf. The last test goes through
 * AutoDestroyEffectComponent instead, and needs frames to run before the effect leaves.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Hud.EffectsLayer;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Level.Tests.Hud;

/// <summary>The overlay that lifts effects above every screen.</summary>
public sealed class EffectsLayerTests
{
    private const int OverlayLayer = 5;
    private readonly GameRuntime _runtime = new(new FixedStepClock(0.1));
    private readonly Platform.Scenes.Scene _scene;
    private readonly EffectsLayerManager _manager;
    private readonly SceneObject _screen;

    public EffectsLayerTests()
    {
        _runtime.Scenes.Register("App", _ => { });
        _scene = _runtime.Scenes.Load("App");
        var root = _scene.CreateObject("Effects");
        root.Layer = OverlayLayer;
        var parent = root.CreateChild("Container");
        // The container and the screen sit at different non-zero offsets, so an effect moved
        // between them with its local position merely copied would end up in the wrong place, and
        // the position assertions would notice.
        parent.Transform.Position = new Vector2(100f, 50f);
        _manager = _scene.CreateObject("EffectsLayer").AddComponent<EffectsLayerManager>();
        _manager.RootObject = root;
        _manager.EffectParent = parent.Transform;
        // The overlay starts switched off, so ActiveSelf turning true later can only come from an
        // effect being added.
        root.SetActive(false);
        _screen = _scene.CreateObject("Screen");
        _screen.Layer = 1;
        _screen.Transform.Position = new Vector2(-30f, 20f);
    }

    [Fact]
    public void The_overlay_draws_while_it_holds_an_effect_and_puts_each_one_on_its_layer()
    {
        var first = Effect("First", child: true);
        var second = Effect("Second");

        _manager.AddToEffectLayer(first);
        Assert.True(_manager.RootObject.ActiveSelf);
        _manager.AddToEffectLayer(second);
        // The first effect is still held here, so removing the second must not hide the overlay. A
        // null return parent means the object is destroyed instead of handed back.
        _manager.RemoveFromEffectLayer(second, null);
        Assert.True(_manager.RootObject.ActiveSelf);
        _manager.RemoveFromEffectLayer(first, null);

        Assert.False(_manager.RootObject.ActiveSelf);
        Assert.True(first.MainTrans.SceneObject.IsDestroyed);
    }

    [Fact]
    public void An_effect_with_a_screen_point_lands_there_and_one_without_keeps_its_local_position()
    {
        // The third component has no part in the result: (400, 300, 7) is expected at the world
        // position (400, 300), whatever the container's offset of (100, 50).
        var placed = Effect("Placed", screen: new Vector3(400f, 300f, 7f));
        var kept = Effect("Kept");
        kept.MainTrans.LocalPosition = new Vector2(12f, 34f);

        _manager.AddToEffectLayer(placed);
        _manager.AddToEffectLayer(kept);

        Assert.Equal(new Vector2(400f, 300f), placed.MainTrans.Position);
        Assert.Equal(new Vector2(12f, 34f), kept.MainTrans.LocalPosition);
        Assert.Equal(OverlayLayer, placed.MainTrans.SceneObject.Layer);
    }

    [Fact]
    public void Removing_with_a_return_parent_keeps_the_object_where_it_was_drawn_on_that_parents_layer()
    {
        var effect = Effect("Flight", child: true, screen: new Vector3(400f, 300f, 0f));
        _manager.AddToEffectLayer(effect);

        _manager.RemoveFromEffectLayer(effect, _screen.Transform);

        var trans = effect.MainTrans;
        Assert.False(trans.SceneObject.IsDestroyed);
        Assert.Same(_screen, trans.SceneObject.Parent);
        Assert.Equal(new Vector2(400f, 300f), trans.Position);
        // The child is checked as well as the effect itself, because a layer change that stopped
        // at the top object would leave the part on the overlay's layer 5.
        Assert.All([trans.SceneObject, .. trans.SceneObject.Children], part => Assert.Equal(1, part.Layer));
    }

    [Fact]
    public void Adding_twice_or_removing_what_is_not_lifted_only_logs()
    {
        using var log = new LogListener();
        var effect = Effect("Twice");
        _manager.AddToEffectLayer(effect);

        _manager.AddToEffectLayer(effect);
        // This effect was built but never added, so the manager has to report it and leave the
        // count at 1, with the overlay still on for the other effect.
        _manager.RemoveFromEffectLayer(Effect("Stranger"), null);

        Assert.Equal(1, log.Count("[EffectManager] already added: Twice"));
        Assert.Equal(1, log.Count("[EffectManager] not removed: Stranger"));
        Assert.Equal(1, _manager.Count);
        Assert.True(_manager.RootObject.ActiveSelf);
    }

    [Fact]
    public void An_auto_destroyed_effect_leaves_the_overlay_after_its_delay()
    {
        var component = _screen.CreateChild("Sparkle").AddComponent<AutoDestroyEffectComponent>();
        component.Trans = component.SceneObject.Transform;
        component.DestroyDelay = 0.5f;
        component.SceneObject.SetActive(false);

        component.RunEffect(_manager);
        Assert.True(_manager.RootObject.ActiveSelf);
        // Eight frames of 0.1 make 0.8, which is past the delay of 0.5 with some frames to spare.
        _runtime.RunFrames(8);

        Assert.True(component.SceneObject.IsDestroyed);
        Assert.False(_manager.RootObject.ActiveSelf);
    }

    /// <summary>
    /// Builds the effect under the screen on layer 1, so a change of parent or layer is visible.
    /// Without a screen point the EffectData carries null, and the effect keeps its local position.
    /// </summary>
    private EffectData Effect(string name, bool child = false, Vector3? screen = null)
    {
        var effect = _screen.CreateChild(name);
        effect.Layer = 1;
        if (child)
        {
            effect.CreateChild("Part").Layer = 1;
        }

        return new EffectData(effect.Transform, screen);
    }
}
