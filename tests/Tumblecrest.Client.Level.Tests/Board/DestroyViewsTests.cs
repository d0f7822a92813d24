/*
 * Covers how destroy views react when a tile's destroy component fires: which effect plays, what
 * is completed alongside it, and what waits for it to end. Most tests go through the fixture,
 * which subscribes a view to a red tile and logs each manual effect by name as it starts; the
 * others build a proxy or a regular tile view directly. A manual effect runs until it is finished
 * by hand or completed, so a test can look at the state both during and after it.
 */
using Tumblecrest.Client.Level.Board.Views;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Client.Level.Tests.Effects;
using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.Tests.Board;

public sealed class DestroyViewsTests
{
    /// <summary>
    /// A match type plays its own effect only if the view has one and otherwise falls back to the
    /// hide, as the third and fifth rows show.
    /// </summary>
    [Theory]
    [InlineData(DestroyComponentMatchType.Default, true, true, "hide")]
    [InlineData(DestroyComponentMatchType.SimpleMatch, true, true, "simple")]
    [InlineData(DestroyComponentMatchType.SimpleMatch, false, true, "hide")]
    [InlineData(DestroyComponentMatchType.DisappearBurst, true, true, "burst")]
    [InlineData(DestroyComponentMatchType.DisappearBurst, true, false, "hide")]
    public void A_destroyed_tile_plays_the_disappearance_of_its_match_type_or_the_hide(
        DestroyComponentMatchType matchType, bool withSimple, bool withBurst, string played)
    {
        using var fixture = new Fixture(withSimple, withBurst);

        fixture.DestroyComponent.Destroy(new DestroyOptions { MatchType = matchType });

        Assert.Equal([played], fixture.Log);
        // The listed sibling view is completed once per destroy, whichever effect was chosen.
        Assert.Equal(1, fixture.Sibling.Completions);
    }

    /// <summary>
    /// A silent destroy plays nothing, so there is nothing to wait for. A normal one is tracked as
    /// in progress until its hide finishes.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void The_level_completion_waits_only_for_a_disappearance_that_plays(bool silent, bool waitsUntilFinished)
    {
        using var fixture = new Fixture(withSimple: false, withBurst: false);
        fixture.View.ForceLevelCompleteToWait = true;
        var tracking = fixture.Scene.Context.EffectsStatusTracking;

        fixture.DestroyComponent.Destroy(new DestroyOptions { IsSilent = silent });

        Assert.Equal(waitsUntilFinished, tracking.IsAnyEffectInProgress());
        Assert.Equal(silent ? [] : ["hide"], fixture.Log);
        // In the silent case this finishes a hide that was never started, and the tracking must
        // still be empty afterwards.
        fixture.Hide.Finish();
        Assert.False(tracking.IsAnyEffectInProgress());
    }

    [Fact]
    public void An_unknown_match_type_fails_and_an_unsubscribed_tile_reaches_the_view_no_more()
    {
        using var fixture = new Fixture(withSimple: false, withBurst: false);
        // For an undefined match type the two lookups differ: choosing an effect throws, while the
        // lock time is simply 0.
        Assert.Throws<ArgumentOutOfRangeException>(() => fixture.View.GetDisappearEffect(new DestroyOptions { MatchType = (DestroyComponentMatchType)9 }));
        Assert.Equal(0f, fixture.View.GetLockTimeByMatchType((DestroyComponentMatchType)9));

        fixture.View.Unsubscribe(fixture.Tile);
        fixture.DestroyComponent.Destroy(new DestroyOptions());
        Assert.Empty(fixture.Log);
    }

    [Fact]
    public void A_replaced_tile_resolves_its_pending_promises_when_the_hide_ends_or_at_once_without_one()
    {
        using var fixture = new Fixture(withSimple: false, withBurst: false);
        var pending = new IPromise[] { new Promise(), new Promise() };
        // The promises are tied to the end of the hide, whereas the views listed for replacement
        // are completed at once, before the hide has finished.
        fixture.View.ReplaceDestroy(pending);
        Assert.All(pending, promise => Assert.Equal(PromiseState.Pending, promise.CurrentState));
        Assert.Equal(1, fixture.OnReplace.Completions);
        fixture.Hide.Finish();
        Assert.All(pending, promise => Assert.Equal(PromiseState.Resolved, promise.CurrentState));

        // This view has no hide effect and was never initialised, so the promise has to be
        // resolved by the time the call returns.
        var bare = fixture.Scene.Scene.CreateObject("bare").AddComponent<DestroyView>();
        var now = new IPromise[] { new Promise() };
        bare.ReplaceDestroy(now);
        Assert.Equal(PromiseState.Resolved, now[0].CurrentState);
        Assert.Equal(0f, bare.DisappearTime);
    }

    [Fact]
    public void A_proxy_sums_the_timings_of_its_destroy_views_and_passes_the_tile_on()
    {
        using var scene = new EffectScene();
        var proxy = scene.Scene.CreateObject("proxy").AddComponent<DestroyViewProxy>();
        var first = scene.Scene.CreateObject("first").AddComponent(new DestroyView { DefaultLockTime = 0.2f, SimpleMatchLockTime = 0.1f, HideDuration = 0.4f });
        var second = scene.Scene.CreateObject("second").AddComponent(new DestroyView { DefaultLockTime = 0.3f, SimpleMatchLockTime = 0.05f });
        // The null between the two views must be skipped both by the sums and when the tile is
        // passed on.
        proxy.DestroyViews.AddRange([first, null, second]);

        // The sums are 0.2 + 0.3 = 0.5 for the default lock and 0.1 + 0.05 = 0.15 for the simple
        // match. The disappear time of 0.4 comes from the first view alone, as the second sets no
        // hide duration. Comparing to five decimals absorbs float rounding.
        Assert.Equal(0.5f, proxy.LockTime, 5);
        Assert.Equal(0.15f, proxy.GetLockTimeByMatchType(DestroyComponentMatchType.SimpleMatch), 5);
        Assert.Equal(0.4f, proxy.DisappearTime, 5);

        var log = new List<string>();
        first.HideEffect = scene.Manual("first hide", log);
        second.HideEffect = scene.Manual("second hide", log);
        proxy.Init(scene.Context);
        var tile = TileGridTests.MakeTile(TileType.RED_BLOCK, WorldPosition.Zero);
        proxy.Subscribe(tile);
        tile.GetComponent<DestroyComponent>(ComponentType.Destroy)!.Destroy(new DestroyOptions());
        // One destroy reaches both views through the proxy's single subscription, in list order.
        Assert.Equal(["first hide", "second hide"], log);
        Assert.True(proxy.HasEffect(second.HideEffect));
    }

    /// <summary>
    /// The type of the destroying tile decides: a green block turns the match variant on, a bomb
    /// leaves it off.
    /// </summary>
    [Theory]
    [InlineData(TileType.GREEN_BLOCK, true)]
    [InlineData(TileType.BOMB, false)]
    public void A_regular_tile_takes_the_match_variant_only_when_a_regular_tile_destroyed_it(int sourceType, bool byMatch)
    {
        using var scene = new EffectScene();
        var view = scene.Scene.CreateObject("regular").AddComponent<DestroyViewRegularTile>();
        var variant = scene.Add<ConditionalEffect>("by match");
        view.DestroyedByMatch = variant;
        view.Init(scene.Context);
        var tile = TileGridTests.MakeTile(TileType.RED_BLOCK, WorldPosition.Zero);
        view.Subscribe(tile);

        tile.GetComponent<DestroyComponent>(ComponentType.Destroy)!.Destroy(new DestroyOptions
        {
            Source = TileGridTests.MakeTile(sourceType, WorldPosition.One),
        });

        Assert.Equal(byMatch, variant.Condition);
        // Completing the effects clears the condition, so a variant chosen for one destroy does
        // not carry over to the next use of the view.
        view.CompleteEffects();
        Assert.False(variant.Condition);
    }

    [Fact]
    public void Flight_data_without_a_group_centre_turns_the_centre_variant_off_and_coin_data_sets_the_coin_variant()
    {
        using var fixture = new Fixture(withSimple: false, withBurst: false);
        var centre = fixture.Scene.Add<ConditionalEffect>("centre");
        var coins = fixture.Scene.Add<ConditionalEffect>("coins");
        // Starts switched on, so the false asserted below can only come from the flight data,
        // which sets a position and no group centre.
        centre.Condition = true;
        fixture.View.HasCenterConditionalEffect = centre;
        fixture.View.HasCoinRewardConditionalEffect = coins;
        fixture.View.Subscribe(fixture.Tile);

        fixture.DestroyComponent.SetDestroyData(new A2BData { Position = WorldPosition.One });
        fixture.DestroyComponent.SetDestroyCoinRewardData(true);

        Assert.False(centre.Condition);
        Assert.True(coins.Condition);
    }

    private sealed class Fixture : IDisposable
    {
        /// <summary>
        /// Effects left null here are what drive the fallback to the hide. The effects and both
        /// completion lists are filled before Init and Subscribe, so the view is fully set up when
        /// the first destroy arrives.
        /// </summary>
        public Fixture(bool withSimple, bool withBurst)
        {
            View = Scene.Scene.CreateObject("tile").AddComponent(new DestroyView());
            Hide = Scene.Manual("hide", Log);
            View.HideEffect = Hide;
            View.SimpleMatchEffect = withSimple ? Scene.Manual("simple", Log) : null;
            View.DisappearBurstEffect = withBurst ? Scene.Manual("burst", Log) : null;
            Sibling = View.SceneObject.AddComponent<CountingView>();
            OnReplace = View.SceneObject.AddComponent<CountingView>();
            View.ViewsToCompleteEffects.Add(Sibling);
            View.ViewsToCompleteEffectsOnReplace.Add(OnReplace);
            View.Init(Scene.Context);
            Tile = TileGridTests.MakeTile(TileType.RED_BLOCK, WorldPosition.Zero);
            View.Subscribe(Tile);
        }

        /// <summary>
        /// Created by an initialiser, like the log, so both exist before the constructor body uses
        /// them.
        /// </summary>
        public EffectScene Scene { get; } = new();


        public void Dispose() => Scene.Dispose();

        public List<string> Log { get; } = [];

        public DestroyView View { get; }

        public ManualEffect Hide { get; }

        public CountingView Sibling { get; }

        public CountingView OnReplace { get; }

        public Tile Tile { get; }

        public DestroyComponent DestroyComponent => Tile.GetComponent<DestroyComponent>(ComponentType.Destroy)!;
    }

    /// <summary>
    /// Counts the calls to CompleteEffects and does nothing else, which lets a test see whether a
    /// view was reached and how often. The composite view tests use it too.
    /// </summary>
    internal sealed class CountingView : BlockViewBase
    {
        public int Completions { get; private set; }

        public override void CompleteEffects() => Completions++;
    }
}
