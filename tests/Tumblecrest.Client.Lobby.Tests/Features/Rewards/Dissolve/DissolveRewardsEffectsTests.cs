/*
 * Checks the labels that show claimed rewards around a point: their order, place, text, icon, fade
 * and reuse. PlayEffects starts one label per reward with a delay between them; CreatedEffects
 * lists the labels ever made, and PooledCount tells how many are free again. The tests move time
 * by running frames of a DissolveScene, so timing figures depend on its delay and frame rate. The
 * last test covers the mediator's wait for a camera instead and builds its own scenes.
 */
using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Visuals.Layout;
using Tumblecrest.Client.Lobby.Features.Rewards.Dissolve;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Platform.UI;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Lobby.Tests.Features.Rewards.Dissolve;

public sealed class DissolveRewardsEffectsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test and each theory row, so no pool or label carries
    /// over from one case to another.
    /// </summary>
    private readonly DissolveScene _scene = new();

    public void Dispose() => _scene.Dispose();

    [Fact]
    public void A_claim_shows_its_labels_on_the_reveal_slots_around_the_point_a_delay_apart_and_each_fades_back_into_the_pool()
    {
        var test = _scene.Test;
        var rewards = new List<RewardViewData>
        {
            new(RewardType.Coins, 250L),
            new(RewardType.Lives, 3L),
            new(RewardType.Rockets, 2L),
        };

        // Start leaves the claim running, so the first label can be seen before any delay has
        // passed.
        var claim = test.Start(() => _scene.Effects.PlayEffects(rewards, DissolveScene.ClaimPoint, ERewardSourceType.GMS));
        Assert.Single(_scene.Effects.CreatedEffects);
        // The scene's delay is 0.3 seconds, so 0.4 seconds lets the second label start but not the
        // third, which is due at about 0.6.
        test.RunFor(0.4);
        Assert.Equal(2, _scene.Effects.CreatedEffects.Count);
        Assert.True(test.RunUntil(() => claim.IsCompleted, 20), "the claim ends once the last label has started and its delay has passed");
        test.Frame();

        // Three in a row show from the middle outwards: slot 1 (the middle), then slot 0 (left), then slot 2 (right).
        var effects = _scene.Effects.CreatedEffects;
        Assert.Equal(["+250", "+3", "+2"], effects.Select(effect => effect._accumulationAmountText!.Text));
        float spacing = DissolveRewardsEffectsTemplate.SlotSpacing;
        // The claim point's x is 540, so the middle label sits exactly on it and the others one
        // slot spacing to either side.
        Assert.Equal([540f, 540f - spacing, 540f + spacing], effects.Select(effect => effect.Transform.Position.X));
        Assert.All(effects, effect => Assert.Equal(960f, effect.Transform.Position.Y));
        Assert.Equal(["icon_coins_pile", "icon_heart", "horizontal_rocket"], effects.Select(effect => effect._icon!.Sprite?.Name));

        // The last label holds fully shown, then fades out steadily, and goes back to the pool with the others.
        var alphas = new List<float>();
        // At 10 frames a second this allows up to three seconds for the fade; the loop stops as
        // soon as the third label is back in the pool.
        for (int frame = 0; frame < 30 && _scene.Effects.PooledCount < 3; frame++)
        {
            // Sampled before the frame runs, so the value left by the frame that pools the label
            // is not in the list; it is checked separately at the end.
            alphas.Add(Alpha(effects[2]));
            test.Frame();
        }

        Assert.Equal(3, _scene.Effects.PooledCount);
        Assert.All(effects, effect => Assert.False(effect.SceneObject.ActiveSelf));
        // The last fully shown sample marks where the fade begins. LastIndexOf gives -1 if the
        // label never reached full alpha, which the next assertion reports.
        int peak = alphas.LastIndexOf(1f);
        Assert.True(peak >= 0, "the label shows fully before it fades");
        var fading = alphas.Skip(peak).ToList();
        // A value strictly between the two ends proves a gradual fade and not a jump from 1 to 0.
        Assert.Contains(fading, alpha => alpha is > 0.05f and < 0.95f);
        // A list equal to its own descending sort never rises; equal neighbours are allowed.
        Assert.Equal(fading.OrderByDescending(alpha => alpha), fading);
        Assert.InRange(Alpha(effects[2]), 0f, 0.05f);
    }

    [Fact]
    public void A_second_claim_reuses_finished_labels_and_makes_new_ones_only_while_all_are_busy()
    {
        var test = _scene.Test;
        test.Run(() => _scene.Effects.PlayEffects([new(RewardType.Coins, 10L), new(RewardType.Stars, 2L)], DissolveScene.ClaimPoint, ERewardSourceType.None));
        // Both labels must be back in the pool before the next claim, or it would have to make new
        // ones.
        Assert.True(test.RunUntil(() => _scene.Effects.PooledCount == 2, 30));
        var first = _scene.Effects.CreatedEffects.ToList();

        test.Run(() => _scene.Effects.PlayEffects([new(RewardType.Coins, 5L), new(RewardType.Lives, 1L), new(RewardType.Stars, 9L)], DissolveScene.ClaimPoint, ERewardSourceType.None));
        // Two labels come from the pool and one is made: 2 + 1 = 3. The list grows only when a
        // label is created, so a reuse leaves it unchanged.
        Assert.Equal(3, _scene.Effects.CreatedEffects.Count);
        // The same two instances still lead the list, so neither was replaced by a new one.
        Assert.Equal(first, _scene.Effects.CreatedEffects.Take(2));

        // All three still show: a claim now needs labels of its own.
        test.Run(() => _scene.Effects.PlayEffects([new(RewardType.Coins, 7L)], DissolveScene.ClaimPoint, ERewardSourceType.None));
        Assert.Equal(4, _scene.Effects.CreatedEffects.Count);
    }

    /// <summary>
    /// Durations are in milliseconds: 7,200,000 / 3,600,000 = 2 hours and 1,800,000 / 60,000 = 30
    /// minutes. Counted rewards show a plus sign and their number.
    /// </summary>
    [Theory]
    [InlineData(RewardType.UnlimitedLives, 7_200_000L, "2h", true)]
    [InlineData(RewardType.UnlimitedPreloadedBombs, 1_800_000L, "30m", true)]
    [InlineData(RewardType.Undefined, 4L, "+4", false)]
    [InlineData(RewardType.Tickets, 12L, "+12", true)]
    public void A_buff_shows_its_duration_and_a_type_without_an_icon_entry_shows_no_sprite(RewardType type, long value, string label, bool hasIcon)
    {
        // A buff carries a model with its duration, while a counted reward carries the plain
        // number, so the two need different constructors.
        var reward = type is RewardType.UnlimitedLives or RewardType.UnlimitedPreloadedBombs
            ? new RewardViewData(type, new UnlimitedResourceRewardModel { Type = "unlimited", Duration = value })
            : new RewardViewData(type, value);

        _scene.Test.Run(() => _scene.Effects.PlayEffects([reward], DissolveScene.ClaimPoint, ERewardSourceType.None));

        var effect = Assert.Single(_scene.Effects.CreatedEffects);
        Assert.Equal(label, effect._accumulationAmountText!.Text);
        Assert.Equal(hasIcon, effect._icon!.Sprite is not null);
        // Without a sprite the icon object itself must be off, so no empty image is left beside
        // the amount.
        Assert.Equal(hasIcon, effect._icon.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_source_with_its_own_layout_uses_it_and_any_other_source_the_default_one()
    {
        var test = _scene.Test;
        test.OnMainThread(() =>
        {
            var own = _scene.Effects.SceneObject.CreateRectChild("VillageLayout");
            var rect = own.Rect();
            rect.AnchorMin = rect.AnchorMax = Vector2.Zero;
            var layout = own.AddComponent<TargetTransformsContainer>();
            DissolveRewardsEffectsTemplate.FillLayout(layout, own);
            // One reward of the village sits high above the point.
            layout._positions[0].NestedCollection[0] = new Vector3(0f, 300f, 0f);
            _scene.Effects._rewardSourceTypeTargetTransformsContainerDictionary.Add(ERewardSourceType.VillageCompleted, layout);
        });

        test.Run(() => _scene.Effects.PlayEffects([new(RewardType.Coins, 3L)], DissolveScene.ClaimPoint, ERewardSourceType.VillageCompleted));
        test.Run(() => _scene.Effects.PlayEffects([new(RewardType.Coins, 3L)], DissolveScene.ClaimPoint, ERewardSourceType.Tournament));

        // The village layout lifts its only label by 300, so 960 + 300 = 1260. Tournament has no
        // entry in the dictionary and takes the default layout, at the point's own height.
        Assert.Equal([1260f, 960f], _scene.Effects.CreatedEffects.Select(effect => effect.Transform.Position.Y));
    }

    [Fact]
    public void More_rewards_than_the_layout_has_slots_are_all_shown_the_extra_ones_at_the_point_itself()
    {
        var rewards = Enumerable.Range(1, 11).Select(count => new RewardViewData(RewardType.Coins, (long)count)).ToList();
        // All at once, so that no label is back in the pool for a later reward to take.
        _scene.Effects._delay = 0f;

        var claim = _scene.Test.Run(() => _scene.Effects.PlayEffects(rewards, DissolveScene.ClaimPoint, ERewardSourceType.None));

        // The exception text is the failure message, so a claim that fails on a missing slot shows
        // its cause.
        Assert.True(claim.IsCompletedSuccessfully, claim.Exception?.ToString());
        var effects = _scene.Effects.CreatedEffects;
        Assert.Equal(11, effects.Count);
        // Index 10 is the eleventh label, the one beyond the slots; it falls back to the claim
        // point with no offset.
        Assert.Equal(new Vector2(540f, 960f), effects[10].Transform.Position);
    }

    [Fact]
    public void The_camera_wait_ends_with_the_camera_once_there_is_one_and_is_cancelled_when_the_view_goes_first()
    {
        using var scene = new DissolveScene(withMediator: true);
        var test = scene.Test;
        var mediator = Assert.Single(scene.Effects.Mediators.OfType<DissolveRewardsEffectsMediator>());
        // The mediator's source reads this variable whenever it is called, so assigning it later
        // is enough for the running wait to find a camera.
        Camera? camera = null;
        mediator.GuiCameraSource = () => camera;
        test.Frame(5);
        Assert.False(mediator.CameraSetup.IsCompleted);

        camera = test.OnMainThread(() => test.Root.CreateChild("GuiCamera").AddComponent<Camera>());
        test.Frame(2);
        Assert.True(mediator.CameraSetup.IsCompletedSuccessfully);
        Assert.Same(camera, scene.Effects._canvas!.WorldCamera);

        // The second scene never gets a camera. Destroying its view must cancel the wait, not
        // leave it pending or complete it.
        using var lonely = new DissolveScene(withMediator: true);
        var waiting = Assert.Single(lonely.Effects.Mediators.OfType<DissolveRewardsEffectsMediator>());
        lonely.Test.Frame(3);
        lonely.Test.OnMainThread(() => lonely.Effects.SceneObject.Destroy());
        lonely.Test.Frame(2);
        Assert.True(waiting.CameraSetup.IsCanceled, "a view that goes before any camera stops its wait");
    }

    /// <summary>
    /// Inactive objects are included because a label back in the pool is switched off, and its
    /// alpha is still read then.
    /// </summary>
    private static float Alpha(DissolveRewardsEffect effect) => effect.SceneObject.GetComponentInChildren<CanvasGroup>(includeInactive: true)!.Alpha;
}
