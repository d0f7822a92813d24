/*
 * Checks the views that react to a tile's size, shaking, hints and hiding, without playing a
 * level. Each test builds scene objects by hand in an EffectScene, sets up the view or effector,
 * calls it directly or raises a component event, and reads transforms, sprite sizes or a log of
 * effect names. Views that need the scene's context get it through Init before they are used.
 * Manual effects finish only when told to, so a test decides when an effect may play again.
 */
using System.Numerics;
using Tumblecrest.Client.Level.Board.Dictionaries;
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Board.Views.Sizes;
using Tumblecrest.Client.Level.Effects.Animators;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Engine.Blockers.Areas;
using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Core;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Platform.Rendering;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Tests.Board.Movement;

public sealed class SizeAndShakeViewsTests
{
    [Fact]
    public void A_multi_cell_tile_stretches_its_parts_to_its_size_and_a_zero_scale_factor_leaves_them_alone()
    {
        using var scene = new EffectScene();
        var root = scene.Scene.CreateObject("tile");
        var view = root.AddComponent<SizeView>();
        var badge = root.CreateChild("badge");
        var ribbon = root.CreateChild("ribbon");
        // Starting far from the offset shows that scaling replaces the position: the badge must
        // end at (0.1, 0.2), not at the sum of the two.
        badge.Transform.LocalPosition = new Vector2(5f, 5f);
        var moves = root.AddComponent<SizeViewTransformPosEffector>();
        moves.ObjectToBeMovedList.Add(new ObjectToBeMovedData { Transform = badge.Transform, Offset = new Vector3(0.1f, 0.2f, 0f) });
        moves.ObjectToBeMovedList.Add(new ObjectToBeMovedData
        {
            Transform = ribbon.Transform,
            Offset = new Vector3(0f, 0.5f, 0f),
            RelativeToScaleSizeUpdate = new RelativeToScaleSizeUpdate { Enabled = true, ScaleFactor = 2f, SmallSideReduceValue = 0.1f, Direction = Direction.Right },
        });
        var sprite = root.AddComponent(new SpriteRenderer { Size = new Vector2(1f, 1f) });
        var frozen = root.AddComponent(new SpriteRenderer { Size = new Vector2(1f, 1f) });
        // Sizes are divided by these factors: width 3 / 0.5 = 6 and height 2 / 2 = 1.
        var stretch = root.AddComponent(new SizeViewSRScaleEffector { SpriteScaleFactorWidth = 0.5f, SpriteScaleFactorHeight = 2f });
        stretch.SpriteRenderersScaleSet.Add(new SpriteRendererScaleSet { SpriteRenderer = sprite, AffectWidth = true, AffectHeight = true });
        var sparkles = root.AddComponent<ParticleRenderer>();
        var emission = root.AddComponent<SizeViewEmissionEffector>();
        // For the upper and lower sides the width counts: 3 × 2.5 = 7.5, of which the expected
        // rate keeps the whole part, 7.
        emission.ParticleSystemEffectorsData.Add(new PSEmissionRateOverTimeEffectorData { ParticleSystem = sparkles, EmissionOverTimePerOnePointRadius = 2.5f, PositionSide = Side.Up_Down });
        // With a factor of 0 the emitter must keep the position set below, although a corner is
        // configured for it.
        var corner = root.AddComponent(new SizeViewCornerPositionEffector { ScaleFactor = 0f });
        corner.PositionEffectorsData.Add(new CornerPositionEffectorData { ParticleSystem = sparkles, CornerPosition = SizeViewCornerPositionEffector.CornerPosition.Up_Left });
        // The same rule for sprites: size is divided by the factor, so 0 has to mean "leave alone"
        // and the sprite stays 1 wide.
        var frozenStretch = root.AddComponent(new SizeViewSRScaleEffector { SpriteScaleFactorWidth = 0f });
        frozenStretch.SpriteRenderersScaleSet.Add(new SpriteRendererScaleSet { SpriteRenderer = frozen, AffectWidth = true });
        // The null at the end checks that ScaleElement passes over empty entries in its list.
        view.SizeViewComponentEffectors.AddRange([moves, stretch, emission, corner, frozenStretch, null]);
        sparkles.Emitter.Position = new Vector3(0.3f, 0.3f, 0f);

        view.ScaleElement(3, 2);

        Assert.Equal(new Vector2(0.1f, 0.2f), badge.Transform.LocalPosition);
        // 0.1 × 3 + 3 / 2 × 0.5 = 1.05 cells to the right of its offset.
        Assert.True(Vector2.Distance(new Vector2(1.05f, 0.5f), ribbon.Transform.LocalPosition) < 1e-5f, ribbon.Transform.LocalPosition.ToString());
        Assert.Equal(new Vector2(6f, 1f), sprite.Size);
        Assert.Equal(7f, sparkles.Emitter.RateOverTime);
        Assert.Equal(new Vector3(0.3f, 0.3f, 0f), sparkles.Emitter.Position);
        Assert.Equal(new Vector2(1f, 1f), frozen.Size);
    }

    [Fact]
    public void The_shrinking_sprite_ignores_its_first_updates_and_then_tweens_to_the_remaining_width()
    {
        using var scene = new EffectScene();
        var sprite = scene.Scene.CreateObject("bar").AddComponent(new SpriteRenderer { Size = new Vector2(4f, 1f) });
        // One update is to be ignored, so the first call below must change nothing and the second
        // must start the tween.
        var effector = sprite.SceneObject.AddComponent(new SizeViewSpriteScaleEffector { SpriteRenderers = [sprite], ScaleMultiplier = 0.5f, IgnoreRescaleStepsAmount = 1 });

        effector.SetInitState(5f);
        // The initial state applies at once, without frames in between: 5 × 0.5 = 2.5 replaces the
        // width of 4, and the height is kept.
        Assert.Equal(new Vector2(2.5f, 1f), sprite.Size);
        effector.OnScaleComponentUpdate(4f);
        scene.Frames(10);
        // Ten frames are given before this check so that a tween started by mistake would have
        // moved the width.
        Assert.Equal(2.5f, sprite.Size.X);

        effector.OnScaleComponentUpdate(4f);
        scene.Frames(10);
        // The width ends at 3 × 0.5 = 1.5 and not at 4 × 0.5 = 2, so the target is one unit below
        // the value passed in.
        Assert.Equal(1.5f, sprite.Size.X, 3);
        Assert.Equal(1f, sprite.Size.Y);
    }

    /// <summary>
    /// A tile's own override wins and plays together with its additional effect. Otherwise the
    /// tile's components pick the table: a size component leads to "big tap", while an area without
    /// an entry for the reason falls back to the shared shake. A reason with no usable effect plays
    /// nothing and must not throw.
    /// </summary>
    [Theory]
    [InlineData(ShakeSourceType.Undefined, false, false, new string[0])]
    [InlineData(ShakeSourceType.ColorBlaster, false, false, new[] { "own ray", "extra" })]
    [InlineData(ShakeSourceType.NoCombinationTap, false, false, new[] { "shared tap" })]
    [InlineData(ShakeSourceType.NoCombinationTap, true, false, new[] { "shared tap" })]
    [InlineData(ShakeSourceType.NoCombinationTap, false, true, new[] { "big tap" })]
    [InlineData(ShakeSourceType.DartPowerup, false, false, new string[0])]
    public void A_shake_plays_the_tile_override_or_a_copy_of_the_shared_shake_chosen_by_the_tile(
        ShakeSourceType reason, bool area, bool multiCell, string[] played)
    {
        using var scene = new EffectScene();
        var log = new List<string>();
        scene.Context.ShakingSettings = new ShakingEffectSettings();
        // Each template logs a different name, so the log shows which of the settings' tables the
        // view chose from.
        scene.Context.ShakingSettings.ShakeEffects.Add(ShakeSourceType.NoCombinationTap, new ShakeTemplate("shared tap", log));
        scene.Context.ShakingSettings.SizeOverrideEffects.Add(ShakeSourceType.NoCombinationTap, new ShakeTemplate("big tap", log));
        // A key with a null value stands for an override that was listed but never filled in.
        scene.Context.ShakingSettings.AreaOverrideEffects.Add(ShakeSourceType.DartPowerup, null);
        var root = scene.Scene.CreateObject("tile");
        var view = root.AddComponent(new ShakingView
        {
            OverrideEffects = new ShakeSourceAndEffectBaseDictionary { { ShakeSourceType.ColorBlaster, scene.Manual("own ray", log) } },
            AdditionalEffects = new ShakeSourceAndEffectBaseDictionary { { ShakeSourceType.ColorBlaster, scene.Manual("extra", log) } },
        });
        view.Init(scene.Context);
        var components = new List<IComponent> { new PositionComponent(0, 0), new ShakingComponent() };
        if (area)
        {
            components.Add(new AreaComponent(0));
        }

        if (multiCell)
        {
            components.Add(new SizeComponent(2, 2));
        }

        var tile = new Tile(new FieldObjIds(), TileType.RED_BLOCK, [.. components], 1);
        // The view must be subscribed before the event is raised, as it hears of shakes only
        // through the tile's ShakingComponent.
        view.Subscribe(tile);

        tile.GetComponent<ShakingComponent>(ComponentType.Shaking)!.CallShakingEvent(tile, new ShakeSourceData(reason));

        Assert.Equal(played, log);
    }

    [Fact]
    public void Two_shakes_for_one_reason_reuse_one_copy_that_shakes_the_tile_and_an_unsubscribed_tile_shakes_no_more()
    {
        using var scene = new EffectScene();
        var log = new List<string>();
        scene.Context.ShakingSettings = new ShakingEffectSettings();
        scene.Context.ShakingSettings.ShakeEffects.Add(ShakeSourceType.NoCombinationTap, new ShakeTemplate("tap", log));
        var root = scene.Scene.CreateObject("tile");
        var view = root.AddComponent<ShakingView>();
        view.Init(scene.Context);
        var shaking = new ShakingComponent();
        var tile = new Tile(new FieldObjIds(), TileType.RED_BLOCK, [new PositionComponent(0, 0), shaking], 1);
        view.Subscribe(tile);
        // The second subscription is deliberate: each shake must still play once, and the single
        // Unsubscribe below must be enough to silence the view.
        view.Subscribe(tile);

        shaking.CallShakingEvent(tile, new ShakeSourceData(ShakeSourceType.NoCombinationTap));
        // Ends the first shake, so that its copy is free to play the second one.
        view.CompleteEffects();
        shaking.CallShakingEvent(tile, new ShakeSourceData(ShakeSourceType.NoCombinationTap));
        view.Unsubscribe(tile);
        shaking.CallShakingEvent(tile, new ShakeSourceData(ShakeSourceType.NoCombinationTap));

        // Three shakes were raised but two are logged: doubled handlers would give more entries,
        // and a handler left after Unsubscribe would give a third.
        Assert.Equal(["tap", "tap"], log);
        // Assert.Single proves that both shakes used one copy. That copy must hang under the
        // tile's root, and its applier must point at the root's transform, or the shake would move
        // something else.
        var copy = Assert.Single(view.CopiedEffects).Value;
        Assert.Same(root, copy.SceneObject.Parent);
        Assert.Same(root.Transform, ((ShakeTemplate.TargetProbe)copy.Appliers[0]!).Target);
    }

    [Fact]
    public void A_move_hint_hands_its_direction_to_the_animator_before_it_plays()
    {
        using var scene = new EffectScene();
        var root = scene.Scene.CreateObject("tile");
        var direction = root.AddComponent<AnimationSetIntEffect>();
        var hint = scene.Manual("hint");
        var view = root.AddComponent(new HintView { AnimationSetIntEffect = direction, MoveHintEffect = hint });
        view.Init(scene.Context);

        view.ShowMoveHint(AnimationDirection.Left);

        // The Left direction reaches the animator as the integer 3, so the enum value and the
        // animator's parameter have to stay in step.
        Assert.Equal(3, direction.IntValue);
        Assert.Equal(1, hint.Plays);
    }

    [Fact]
    public void An_unhide_waits_its_delay_and_two_unhides_close_together_both_play()
    {
        using var scene = new EffectScene();
        var log = new List<string>();
        var root = scene.Scene.CreateObject("tile");
        var unhide = scene.Manual("unhide", log);
        var view = root.AddComponent(new HideView { HideEffect = scene.Manual("hide", log), UnHideEffect = unhide });
        // The callback writes to the same log as the effects, which fixes its order: after the
        // unhide has started, once per unhide.
        view.OnUnhide.Add(() => log.Add("callback"));
        view.Init(scene.Context);

        view.PlayHideEffect();
        view.PlayUnHideEffect(0.25f);
        view.PlayUnHideEffect(0.35f);
        // The counts rest on the scene's frame length: two frames must stay under 0.25, three must
        // reach it, and a fourth must reach 0.35.
        scene.Frames(2);
        Assert.Equal(["hide"], log);
        scene.Frames(1);
        Assert.Equal(["hide", "unhide", "callback"], log);
        // Ends the first unhide before the second one's delay runs out, so the same effect can
        // start again in the next frame.
        unhide.Finish();
        scene.Frames(1);

        Assert.Equal(["hide", "unhide", "callback", "unhide", "callback"], log);
    }

    /// <summary>A shared shake whose main effect logs its name and whose applier records the transform it is pointed at.</summary>
    private sealed class ShakeTemplate(string name, List<string> log) : Template<ShakingTypeEffect>(name)
    {
        protected override void Build(SceneObject root)
        {
            // The child takes the template's name, which is the text the tests expect to find in
            // the log.
            var main = root.CreateChild(Name).AddComponent<ManualEffect>();
            main.Log = log;
            var shake = root.AddComponent(new ShakingTypeEffect { MainEffect = main });
            shake.Appliers.Add(root.AddComponent<TargetProbe>());
        }

        public sealed class TargetProbe : Client.Level.Effects.Appliers.EffectApplierBase<Transform>
        {
            public Transform? Target { get; private set; }

            public override void ApplyTo(Transform trans) => Target = trans;
        }
    }
}
