/*
 * Checks which bindings exist in the started lobby's main context and which of them a level scene
 * can also resolve. Each case starts the whole lobby on a headless host and then builds a second
 * binder from the main binder's shared bindings, standing for the level scene. One key is looked
 * up in both.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Profile;
using Tumblecrest.Client.Lobby.Features.Harvesting;
using Tumblecrest.Client.Lobby.Features.LevelStreak.Info;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Tests.Features.Harvesting;

/// <summary>What the main context binds for harvesting and the streak's popup, and which of it the level scene sees.</summary>
public sealed class HarvestingBindingsTests
{
    [Theory]
    [InlineData(typeof(IHarvestingService), true)]
    [InlineData(typeof(IHarvestingController), false)]
    [InlineData(typeof(IHarvestingBadgeUpdateDispatcher), false)]
    [InlineData(typeof(IHarvestingBadgeService), false)]
    [InlineData(typeof(IHarvestingRewardService), false)]
    [InlineData(typeof(IHarvestingNotificationService), false)]
    [InlineData(typeof(INotificationStringProvider), false)]
    [InlineData(typeof(IHarvestingStatsUpdater), false)]
    [InlineData(typeof(ITicketsProvider), false)]
    [InlineData(typeof(OpenLevelStreakInfoPopupSignal), true)]
    [InlineData(typeof(LevelStreakInfoPopupCloseSignal), false)]
    [InlineData(typeof(LevelStreakInfoPopupClickedSignal), false)]
    public void Of_harvestings_bindings_only_the_service_reaches_the_level_scene_and_of_the_streak_popups_only_its_opening(Type key, bool shared)
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        // Takes over just the shared bindings, so a key bound only for the main context is unknown
        // here.
        var level = new InjectionBinder(main.InjectionBinder.Shared);

        // Checked first so that a key absent from the level binder means "not shared" and not
        // "never bound".
        Assert.True(main.InjectionBinder.HasBinding(key), key.Name + " is bound in the main context");
        Assert.Equal(shared, level.HasBinding(key));
        if (shared)
        {
            // Being bound on both sides is not enough: both must give the same instance, or the
            // level scene would work with state of its own.
            Assert.Same(main.InjectionBinder.GetInstance(key), level.GetInstance(key));
        }

        // Does not depend on the row, so it is repeated with each key.
        Assert.IsType<HarvestingServerGameDataAdapter>(main.InjectionBinder.GetInstance<INotificationStringProvider>());
    }
}
