/*
 * Tests the views that show charges, launchers, generators and paint tubes, each built alone in an
 * EffectScene without a level or field. Most tests fill the effect slots with manual effects that
 * write their name to a shared log when played. Comparing that log with a list then checks both
 * which effects ran and in what order. Slots left unassigned, or keys without an entry, must
 * simply add nothing.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Localization;
using Tumblecrest.Client.Level.Board.Views.Generators;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Tests.Board.Blockers;

public sealed class GeneratorAndChargeViewTests
{
    /// <summary>
    /// The text shows total * (1 - charge). For 5 at 0.5 that is 2.5, shown as 3, where rounding
    /// halves to the even number would give 2; 4 at 0.25 leaves exactly 3.
    /// </summary>
    [Theory]
    [InlineData(5, 0.5f, "3")]
    [InlineData(4, 0.25f, "3")]
    [InlineData(4, 1f, "0")]
    [InlineData(7, 0f, "7")]
    public void The_charge_text_counts_the_tiles_still_needed_rounding_halves_up(int total, float charge, string shown)
    {
        using var scene = new EffectScene();
        var label = scene.Scene.CreateObject("Label").AddComponent<Label>();
        var view = scene.Scene.CreateObject("Charge").AddComponent(new ChargeWithTextView { TextElement = scene.Scene.CreateObject("Texts").AddComponent(new TextCollection(label)) });
        view.Init(scene.Context);

        view.SetTotalCount(total);
        // Setting the total alone already shows the full count, before any charge arrives.
        Assert.Equal(total.ToString(System.Globalization.CultureInfo.InvariantCulture), label.Text);
        view.UpdateTextCounter(charge);

        Assert.Equal(shown, label.Text);
    }

    [Fact]
    public void A_charge_plays_its_shake_then_its_progress_with_the_charge_value_and_its_target_colours_effect()
    {
        using var scene = new EffectScene();
        var log = new List<string>();
        var value = scene.Add<Client.Level.Effects.Animators.AnimationSetFloatEffect>("Value");
        var view = scene.Scene.CreateObject("Charge").AddComponent(new ChargeView
        {
            ChargeShakeEffect = scene.Manual("shake", log),
            ChargeProgressEffect = scene.Manual("progress", log),
            StartChargeEffect = scene.Manual("start", log),
            ChargeValueFloatEffect = value,
        });
        view.TargetTileEffects[3] = scene.Manual("blue", log);
        view.Init(scene.Context);

        view.PlayTargetEffect(3);
        // No effect is registered for colour 4, so this call must leave the log unchanged.
        view.PlayTargetEffect(4);
        view.PlayChargeEffect(0.75f);
        view.PlayFinishChargeEffect();

        // The start effect is assigned but absent here, which shows that a charge step does not
        // play it. Finishing without a finish effect adds nothing either.
        Assert.Equal(["blue", "shake", "progress"], log);
        Assert.Equal(0.75f, value.FloatValue);
    }

    [Fact]
    public void Spawn_offsets_are_read_in_turn_and_an_empty_list_gives_none()
    {
        using var scene = new EffectScene();
        var launcher = scene.Scene.CreateObject("Launcher").AddComponent(new AtoBLauncherView { SpawnOffset = [new(1, 0), new(2, 0), new(3, 0)] });

        // Each read of CurrentSpawnOffset moves on to the next entry, so reading it has a side
        // effect. Five reads of three offsets wrap round after the third.
        Assert.Equal([1f, 2f, 3f, 1f, 2f], Enumerable.Range(0, 5).Select(_ => launcher.CurrentSpawnOffset.X));
        // The list is swapped after five reads, so the view must cope with an empty list even when
        // it is partway through a turn.
        launcher.SpawnOffset = [];
        Assert.Equal(Vector2.Zero, launcher.CurrentSpawnOffset);
        Assert.Null(launcher.SingleAtoB(default));
    }

    [Fact]
    public void A_generators_destroy_notice_only_chooses_the_branch_its_conditional_effect_plays_later()
    {
        using var scene = new EffectScene();
        var log = new List<string>();
        var conditional = scene.Add<ConditionalEffect>("Destroy");
        conditional.ConditionEffect = scene.Manual("instant", log);
        conditional.NonConditionEffect = scene.Manual("normal", log);
        var view = scene.Scene.CreateObject("Generator").AddComponent(new TileGeneratorView
        {
            ConditionalEffect = conditional,
            GeneratorLocked = scene.Manual("locked", log),
            GeneratorUnlocked = scene.Manual("unlocked", log),
        });
        view.Init(scene.Context);

        // The notice only stores the condition in the conditional effect. The log stays empty
        // until Play is called, which then takes the instant branch because true was passed.
        view.PlayDestroyEffect(true);
        Assert.Empty(log);
        conditional.Play();
        view.PlayLockStateChangedEffect(false);
        // No generate effect is assigned, so this call adds no entry.
        view.PlayGenerateEffect();

        Assert.Equal(["instant", "unlocked"], log);
    }

    [Fact]
    public void Tubes_appear_at_the_end_of_the_frame_and_a_colour_without_a_look_leaves_its_slot_empty_and_unhittable()
    {
        using var scene = new EffectScene();
        var log = new List<string>();
        var root = scene.Scene.CreateObject("Tubes");
        var view = root.AddComponent(new ColorTubesView { HitEffect = scene.Manual("hit", log), TubesPositionEffect = scene.Manual("placed", log) });
        for (int k = 0; k < 3; k++)
        {
            var slot = root.CreateChild("Slot " + k);
            // The leftover child and the inactive slot imitate a view that was used before.
            // InitTubes has to clear the child and switch the slot on again.
            slot.CreateChild("Tube of the previous level");
            slot.SetActive(false);
            view.TubesObjects[k] = slot;
        }

        view.PaintTubesColorsPresets[0] = new TubeLook();
        view.Init(scene.Context);

        // Only colour 0 has a look. Slots 0 and 2 therefore get a tube, while slot 1 with colour 5
        // gets none, and nothing is built until the frame ends.
        view.InitTubes([0, 5, 0]);
        Assert.Empty(view.TubesAnimators);
        scene.Frames(1);

        Assert.Equal([0, 2], view.TubesAnimators.Keys.Order());
        Assert.All(view.TubesObjects.Values, slot => Assert.True(slot.ActiveSelf));
        // Slot 1 has no child at all, so the old tube is removed even where no new one takes its
        // place.
        Assert.Equal([1, 0, 1], view.TubesObjects.Values.Select(slot => slot.ChildCount));
        // Slot 1 has no tube, so the hit is ignored and the log still holds only the placing
        // effect.
        view.HitTube(1, null);
        Assert.Equal(["placed"], log);
        view.HitTube(2, null);
        Assert.Equal(["placed", "hit"], log);
    }

    private sealed class TubeLook() : Template("Tube")
    {
        /// <summary>
        /// The animator is needed because the test recognises finished tubes by their entries in
        /// TubesAnimators.
        /// </summary>
        protected override void Build(SceneObject root) => root.AddComponent<AnimatorComponent>();
    }
}
