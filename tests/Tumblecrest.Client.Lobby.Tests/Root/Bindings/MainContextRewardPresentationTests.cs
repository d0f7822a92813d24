/*
 * Checks the reward services that the main context binds: dissolve labels, template provider, view
 * helper, tooltips, icons holder and level reward. The tests start a lobby without the login flow,
 * take a service from its binder and, where sharing matters, compare it with the instance that a
 * child context gets. Child creates such a context, and the two Run overloads start asynchronous
 * work on the main thread and run the host until it ends. Rewards are then judged by the name of
 * the sprite or the text of the label they lead to.
 */
using System.Numerics;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Rewards;
using Tumblecrest.Client.Core.Rewards.Presentation;
using Tumblecrest.Client.Lobby.Features.Rewards.Dissolve;
using Tumblecrest.Client.Lobby.Features.Rewards.LevelFlow;
using Tumblecrest.Client.Lobby.Features.Rewards.Templates;
using Tumblecrest.Client.Lobby.Features.Rewards.Tooltips;
using Tumblecrest.Client.Lobby.Features.Rewards.ViewData;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Root.Bindings;

public sealed class MainContextRewardPresentationTests
{
    private const string OtherScene = "RewardPresentationElsewhere";

    [Fact]
    public void The_dissolve_labels_are_one_layer_shared_with_other_contexts_mediated_and_kept_when_another_scene_loads_alone()
    {
        using var host = new HeadlessHost();
        // The scene is registered with a builder that adds nothing, since it is needed merely as
        // something to load in place of the current one.
        host.Runtime.Scenes.Register(OtherScene, _ => { });
        var main = LobbyRoot.Start(host.Root, loginFlow: false);
        host.RunFrames(3);

        var effects = main.InjectionBinder.GetInstance<DissolveRewardsEffects>();
        Assert.Same(main.View.SceneObject, effects.SceneObject.Parent);
        Assert.Single(effects.Mediators.OfType<DissolveRewardsEffectsMediator>());
        var child = Child(host);
        Assert.Same(effects, child.InjectionBinder.GetInstance<DissolveRewardsEffects>());

        host.Runtime.RunOnMainThread(() => host.Runtime.Scenes.Load(OtherScene));
        host.RunFrames(2);
        // The scene object is passed where a bool is expected, so its own conversion tells whether
        // it still exists after the other scene has been loaded.
        Assert.True(effects.SceneObject, "the layer outlives the scenes");
        Assert.True(effects.SceneObject.IsKeptAcrossSceneLoads);

        // Playing an effect after the scene change shows that the layer still works and is not
        // just still there: 40 coins must produce exactly one label, reading "+40".
        var claim = Run(host, () => effects.PlayEffects([new RewardViewData(RewardType.Coins, 40L)], new Vector3(300f, 900f, 0f), ERewardSourceType.LevelCompleted));
        Assert.True(claim.IsCompletedSuccessfully);
        Assert.Equal("+40", Assert.Single(effects.CreatedEffects)._accumulationAmountText!.Text);
    }

    [Fact]
    public async Task One_reward_template_provider_serves_every_context_with_the_built_in_templates()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root, loginFlow: false);
        host.RunFrames(3);

        var provider = main.InjectionBinder.GetInstance<IRewardsPrefabProvider>();
        Assert.Same(provider, Child(host).InjectionBinder.GetInstance<IRewardsPrefabProvider>());
        var lives = new RewardModel { Name = "lives", Value = new JValue(3) };
        var lookup = Run(host, () => provider.GetProgressBarRewardPrefab(lives, null));

        // Checked before the await below, because nothing runs the host's frames while the test
        // awaits; a task still pending at that point could hang there.
        Assert.True(lookup.IsCompletedSuccessfully);
        Assert.Equal("icon_heart", (await lookup)?.PrefabImage?.Sprite?.Name);
    }

    [Theory]
    [InlineData("coins", false, "icon_coins_pile")]
    [InlineData("darts", true, "powerup_target")]
    [InlineData("tickets", true, "icon_gift")]
    [InlineData("spinners", false, "powerup_shuffle")]
    [InlineData("bombs", false, "bomb")]
    [InlineData("chest", false, "icon_chest")]
    public void The_tooltips_open_through_the_popup_manager_and_draw_every_reward_from_the_shared_view_helper(string reward, bool outline, string picture)
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root, loginFlow: false);
        host.RunFrames(3);

        var helper = Assert.IsType<GeneralViewHelper>(main.InjectionBinder.GetInstance<IGeneralViewHelper>());
        var tooltips = Assert.IsType<TooltipService>(main.InjectionBinder.GetInstance<ITooltipService>());
        // Identity is compared, not just type: the tooltip service has to use the very helper and
        // view manager that the rest of the lobby gets from the binder.
        Assert.Same(helper, tooltips.ViewHelper);
        Assert.Same(helper, Child(host).InjectionBinder.GetInstance<IGeneralViewHelper>());
        Assert.Same(main.InjectionBinder.GetInstance<PopupServices>().ViewManager, tooltips.ViewManager);

        // "chest" is the test's own word, not a reward name. It stands for a container whose value
        // is an array of two rewards, and the expected picture is the chest's, not that of either
        // content. The other rows become a plain reward with the value 2.
        var model = reward == "chest"
            ? new RewardModel { Name = "container", Value = JArray.Parse("""[{"name": "coins", "value": 10}, {"name": "lives", "value": 1}]""") }
            : new RewardModel { Name = reward, Value = new JValue(2) };
        IResourcesContext<Sprite>? sprite = null;
        host.Runtime.RunOnMainThread(() => sprite = helper.GetRewardSprite(model, outline));
        // The sprite context may be handed out while its asset is still loading, so the host is
        // run until loading has ended before the name is read.
        host.Runtime.RunUntil(() => sprite is { IsLoading: false }, 600);

        Assert.Equal(picture, sprite!.Asset?.Name);
    }

    [Fact]
    public void The_lobbys_tooltips_draw_from_the_one_reward_icons_holder_the_main_context_shares_with_every_context()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root, loginFlow: false);
        host.RunFrames(3);

        var icons = main.InjectionBinder.GetInstance<RewardIconsHolder>();
        Assert.Same(icons, Child(host).InjectionBinder.GetInstance<RewardIconsHolder>());
        // The style takes part in the choice of picture, so the two checks use different ones:
        // coins with the default style, darts with the start popup's.
        Assert.Equal("icon_coins_pile", icons.GetSprite(RewardType.Coins, RewardIconStyle.Default)?.Name);
        Assert.Equal("powerup_target", icons.GetSprite(RewardType.Darts, RewardIconStyle.StartPopup)?.Name);

        TooltipsView? tooltips = null;
        // Build is given a scene, assets and fonts but no icons holder, so the identity checks
        // below show that the tooltips end up with the shared holder without the caller passing
        // it.
        host.Runtime.RunOnMainThread(() => tooltips = Tumblecrest.Client.Lobby.Features.Store.Art.TooltipsTemplate.Build(host.Runtime.Scenes.KeptScene, host.Root.Assets, host.Root.Fonts));
        host.RunFrames(2);

        Assert.Same(icons, tooltips!.ContainerRewardTooltip!.IconsHolder);
        Assert.Same(icons, tooltips.CardChestTooltip!.IconsHolder);
    }

    [Fact]
    public void Each_request_for_a_default_level_reward_makes_a_new_invalid_one_that_only_the_lobby_sees()
    {
        using var host = new HeadlessHost();
        var main = LobbyRoot.Start(host.Root, loginFlow: false);
        host.RunFrames(3);

        // Two requests in a row must give two objects, unlike the shared services in the other
        // tests, so state put on one reward cannot show up in the next.
        var first = main.InjectionBinder.GetInstance<IConditionalDefaultReward>();
        var second = main.InjectionBinder.GetInstance<IConditionalDefaultReward>();

        Assert.NotSame(first, second);
        Assert.IsType<DefaultBlastLevelReward>(first);
        Assert.False(first.IsValid);
        // The two checks form a contrast: the claim manager is shared with child contexts, while
        // the default reward has no binding there. HasBinding answers that without asking for an
        // instance.
        Assert.Same(main.InjectionBinder.GetInstance<IRewardClaimManager>(), Child(host).InjectionBinder.GetInstance<IRewardClaimManager>());
        Assert.False(Child(host).InjectionBinder.HasBinding<IConditionalDefaultReward>());
    }

    /// <summary>
    /// Creates a further context under the same root, on a new object in the kept scene. Every call
    /// makes another one, so a test that calls it twice questions two separate children. The local
    /// is filled inside the main-thread action and read straight after it, which relies on the
    /// action having run by then.
    /// </summary>
    private static ScreenContext Child(HeadlessHost host)
    {
        ScreenContext? context = null;
        host.Runtime.RunOnMainThread(() => context = host.Root.CreateChildContext(host.Runtime.Scenes.KeptScene.CreateObject("Screen")));
        return context!;
    }

    /// <summary>
    /// Starts the work on the main thread and runs the host until its task completes or the limit
    /// of 600 is reached. The task is returned either way, possibly unfinished or faulted, so
    /// callers check IsCompletedSuccessfully before they use the result.
    /// </summary>
    private static Task<T> Run<T>(HeadlessHost host, Func<Task<T>> work)
    {
        Task<T>? task = null;
        host.Runtime.RunOnMainThread(() => task = work());
        host.Runtime.RunUntil(() => task!.IsCompleted, 600);
        return task!;
    }

    /// <summary>
    /// The same procedure for work without a result; the outcome again has to be read from the
    /// returned task.
    /// </summary>
    private static Task Run(HeadlessHost host, Func<Task> work)
    {
        Task? task = null;
        host.Runtime.RunOnMainThread(() => task = work());
        host.Runtime.RunUntil(() => task!.IsCompleted, 600);
        return task!;
    }
}
