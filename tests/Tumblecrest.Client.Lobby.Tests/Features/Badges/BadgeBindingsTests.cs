/*
 * Starts the lobby application on a headless host and checks that the badge service is wired to
 * the rest of it: the bindings, the scene's placement holders and the restart signal. The one test
 * follows the life of the lobby scene, from before it loads, through registering a badge and
 * restarting, to after it is unloaded. Frames run between the steps so that each change is in
 * place before the asserts.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Scene;
using Tumblecrest.Client.Lobby.Tests.Features.RewardFlights.LevelRewards;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Features.Badges;

/// <summary>The badge service as the started application binds it, with the real lobby scene.</summary>
public sealed class BadgeBindingsTests
{
    private static readonly BadgePlacementName[] Placements = [BadgePlacementName.VillageLeft, BadgePlacementName.VillageRight, BadgePlacementName.VillageBottom];

    [Fact]
    public void One_service_serves_the_features_and_the_hud_has_space_exactly_while_the_lobby_scene_is_in_and_is_emptied_by_a_restart()
    {
        using var log = new LogCapture();
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root);
        host.RunFrames(3);
        var badges = main.InjectionBinder.GetInstance<IBadgeBaseService>();
        // Both contracts must resolve to one instance; with two, the hud would show and hide
        // badges of a registry that the features never fill.
        Assert.Same(badges, main.InjectionBinder.GetInstance<IBaseBadgeServiceBridge>());
        Assert.All(Placements, placement => Assert.False(badges.HasSpaceForNewBadge(placement)));

        LobbyScene.Register(host.Runtime, null, null);
        // Additive loading leaves the scenes of the running application in place beside the lobby.
        host.Runtime.RunOnMainThread(() => host.Runtime.Scenes.Load(LobbyScene.Name, LoadSceneMode.Additive));
        host.RunFrames(3);
        Assert.All(Placements, placement => Assert.True(badges.HasSpaceForNewBadge(placement)));

        var view = Badge(host);
        host.Runtime.RunOnMainThread(() => badges.RegisterBadge(new TestBadgeData("promo", BadgePlacementName.VillageLeft), view));
        // The restart is triggered by the application's signal and not by calling the service, so
        // this covers the binding between the two as well.
        host.Runtime.RunOnMainThread(() => main.InjectionBinder.GetInstance<ApplicationPrepareToRestartSignal>().Dispatch());
        host.RunFrames(3);
        Assert.False(badges.HasBadge("promo"));
        Assert.True(view.SceneObject.IsDestroyed);

        // The restart may have taken the lobby scene with it already.
        host.Runtime.RunOnMainThread(() =>
        {
            if (host.Runtime.Scenes.GetLoadedScene(LobbyScene.Name) is not null)
            {
                host.Runtime.Scenes.UnloadAsync(LobbyScene.Name);
            }
        });
        host.RunFrames(2);
        Assert.All(Placements, placement => Assert.False(badges.HasSpaceForNewBadge(placement)));
    }

    /// <summary>
    /// Builds a badge under the village screen from the real template. The lobby scene must already
    /// be loaded, since the lookups assume that the scene, its screens and the village are there.
    /// </summary>
    private static TestBadgeView Badge(HeadlessHost host)
    {
        TestBadgeView? view = null;
        host.Runtime.RunOnMainThread(() =>
        {
            var screen = host.Runtime.Scenes.GetLoadedScene(LobbyScene.Name)!.FindComponent<LobbyScreens>()!.Village!;
            view = BadgeViewTemplate.Build<TestBadgeView, TestBadgeData>(screen, new LobbyHudArt(null, null, BadgeViewTemplate.BadgesAtlas), null);
        });
        return view!;
    }
}
