using System.Text.Json.Nodes;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Resources;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Badges;
using Tumblecrest.Client.Lobby.Features.Promotions;
using Tumblecrest.Client.Lobby.Features.Promotions.Badges;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Promotions.Popup;
using Tumblecrest.Client.Lobby.Features.Promotions.Views;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Lobby.Tests.Features.Promotions;

/// <summary>
/// A time-limited promotion through the whole game, headless against the stand-in: offered with the configuration,
/// activated by the lobby's start pass, popped up once, announced by its badge with its countdown, shown as a tile,
/// and gone from the badge, the tile and the controller when its end comes on the server clock.
/// </summary>
public sealed class PromotionsInTheGameTests
{
    private const string Id = "flash_sale";

    private static readonly TimeSpan EndPatience = TimeSpan.FromMinutes(5);

    [Fact]
    public async Task A_time_limited_promotion_pops_up_once_shows_its_badge_tile_and_countdown_and_goes_when_it_ends()
    {
        using var data = new TempFolder();
        string file = WritePromotions(data.Path, lastsSeconds: 90, mode: PromotionConstants.OneTime);
        await using var server = await StandInServer.StartAsync(new StandInServerOptions
        {
            DataFolder = data.Path,
            LevelsFolder = QuickLevelFolder.Create(data.Path),
            PromotionsFile = file,
        });
        using var game = RunningGameBench.TermsAccepted(server, realPopups: true);
        var promotions = game.Get<IPromotionsController>();
        var input = game.Get<IInputLockerService>();

        // The start pass activates it once and pops it up while input is held for the run.
        var popup = RunUntilThePopup(game, promotions);
        Assert.Single(game.Requested, path => path.EndsWith("/promotions/activate", StringComparison.Ordinal));
        Assert.Equal(TimeLimitedPromotionStatus.Active, promotions.GetPromotionFromAllPromotions(Id)?.TimeLimitedPromotionStatus);
        game.RunUntil(() => popup.Timer?.TimerRichText?.Text is { Length: > 0 } text && text != "00:00:00");
        Assert.DoesNotContain(PromotionConstants.PromotionPopup, ((Core.Popups.InputBlockService)input).Locks);

        game.Runtime.RunOnMainThread(() => popup.ClosePopupButton!.OnClick.Invoke());
        // The start pass holds the input a moment longer after the close, before it would show the next promotion; then
        // it gives the input back.
        game.RunUntil(() => Popup(game) is null && MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0
            && !((Core.Popups.InputBlockService)input).Locks.Contains(PromotionConstants.PromotionPopup));
        Assert.True(promotions.IsPromotionViewed(Id));

        // Its badge counts down on the village screen.
        var badges = game.Get<IBadgeBaseService>();
        game.RunUntil(() => badges.HasBadge(Id) && Badge(game)?.Timer?.TimerRichText?.Text is { Length: > 0 } text && text != "00:00:00");

        // Its tile, in a placement view of the store's promotions.
        PromotionPlacementView? placement = null;
        game.Runtime.RunOnMainThread(() => placement = MountPlacement(game, promotions));
        game.RunUntil(() => placement!.PromotionView is { PromotionID: Id, CountAvailableText.Text: "2/2" } tile
            && tile.UiTimerComponent?.TimerRichText?.Text is { Length: > 0 } text && text != "00:00:00");
        var shown = placement!.PromotionView!;

        // At its end everything of it goes: the map, the lists, the badge and, after its out state, the tile.
        // The end is ninety seconds of the game's clock away: frames a loaded machine steps through slowly.
        game.RunUntil(() => promotions.GetPromotionFromAllPromotions(Id) is null, EndPatience);
        Assert.Empty(promotions.GetPromotionsForPlacement(PromotionPlacement.Lobby)!);
        game.RunUntil(() => !badges.HasBadge(Id) && shown.IsDestroyed, EndPatience);
        Assert.Null(Badge(game));
        Assert.DoesNotContain(game.Errors, line => line.Contains("romotion", StringComparison.Ordinal));
    }

    // The popup, once the promotion's packages are on the device. The game waits for them a bounded time on its own
    // clock, and the promotion's life runs on that clock too; the headless host steps it a sixtieth of a second a frame
    // as fast as frames go, many times faster than the wall, while the packages come over the loopback at the machine's
    // pace. On a loaded machine their download outlasted both the art's wait and the promotion's ninety seconds, and the
    // game rightly let the promotion go unshown. A player's download takes a small part of those waits: until the
    // packages are on the device the clock steps a hundredth of its frame. When the popup does not come, the message says
    // what the game made of the promotion.
    private static PromotionPopupView RunUntilThePopup(RunningGameBench game, IPromotionsController promotions)
    {
        var packages = game.Get<IBundleUrlCache>();
        var clock = game.Host.Clock;
        double step = clock.StepSeconds;
        bool ArtOnDevice() => promotions.PromotionIdToAssetsKeys.GetValueOrDefault(Id) is { BadgeAssetKey: { } badge, PopupAssetKey: { } lobby, StoreAssetKey: { } store }
            && packages.IsBundleCached(badge) && packages.IsBundleCached(lobby) && packages.IsBundleCached(store);
        try
        {
            game.RunUntil(() =>
            {
                clock.StepSeconds = ArtOnDevice() ? step : step / 100;
                return Popup(game) is { Amount.Text: "2/2" };
            });
        }
        catch (Xunit.Sdk.FailException failure)
        {
            var promotion = promotions.GetPromotionFromAllPromotions(Id);
            Assert.Fail(failure.Message + "\nthe promotion: " + (promotion is null ? "not known" : promotion.TimeLimitedPromotionStatus + ", viewed " + promotions.IsPromotionViewed(Id))
                + ", its packages " + (ArtOnDevice() ? "on the device" : "not all on the device") + ", its popup " + (Popup(game)?.Amount?.Text is { } amount ? "shows " + amount : "not shown")
                + " at " + game.GameTime.ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " s of the game's clock; the promotions' warnings:\n"
                + string.Join("\n", game.Warnings.Where(line => line.Contains("romotion", StringComparison.Ordinal))));
        }
        finally
        {
            clock.StepSeconds = step;
        }

        return Popup(game)!;
    }

    private static PromotionPopupView? Popup(RunningGameBench game) =>
        game.Runtime.Scenes.GetLoadedScene(PromotionPopupScene.SceneName)?.FindComponent<PromotionPopupView>() is { IsDestroyed: false, SceneObject.ActiveInHierarchy: true } view
            ? view
            : null;

    private static PromotionBadgeView? Badge(RunningGameBench game)
    {
        foreach (var scene in game.Runtime.Scenes.LoadedScenes)
        {
            if (scene.FindComponent<PromotionBadgeView>() is { IsDestroyed: false } view)
            {
                return view;
            }
        }

        return null;
    }

    private static PromotionPlacementView MountPlacement(RunningGameBench game, IPromotionsController promotions)
    {
        var root = game.Runtime.Scenes.ActiveScene!.CreateObject("PromotionsTestPlacement");
        var holder = root.CreateChild("Holder");
        return root.AddComponent(new PromotionPlacementView
        {
            PromotionPlacement = PromotionPlacement.Store,
            PromotionsHolder = holder,
            Promotions = promotions,
            TimerService = promotions.TimerService,
            DataUpdated = game.Get<PromotionsDataUpdatedSignal>(),
            Expired = game.Get<PromotionExpiredSignal>(),
        });
    }

    private static string WritePromotions(string folder, int lastsSeconds, string mode)
    {
        var document = new JsonObject
        {
            ["themes"] = new JsonArray(new JsonObject
            {
                ["id"] = "harvest",
                ["clientOptions"] = new JsonObject { ["display_timer"] = "true" },
                ["clientAssets"] = new JsonObject
                {
                    ["promotion_badge"] = "/static/promotions/harvest_badge.zip",
                    ["lobby"] = "/static/promotions/harvest_lobby.zip",
                    ["store"] = "/static/promotions/harvest_store.zip",
                },
            }),
            ["timedPromotions"] = new JsonArray(new JsonObject
            {
                ["id"] = Id,
                ["sku"] = "promo_" + Id,
                ["name"] = "Flash Sale",
                ["type"] = "single",
                ["themeId"] = "harvest",
                ["placement"] = new JsonArray("lobby", "store"),
                ["pinToTop"] = new JsonArray(),
                ["showPopupEveryLaunch"] = mode,
                ["payment"] = new JsonArray(new JsonObject { ["type"] = "SoftCurrency", ["currency"] = "Coins", ["price"] = 100 }),
                ["reward"] = new JsonArray(new JsonObject { ["name"] = "coins", ["value"] = 500 }, new JsonObject { ["name"] = "bombs", ["value"] = 2 }),
                ["limits"] = new JsonObject { ["max"] = 2 },
                ["lastsSeconds"] = lastsSeconds,
            }),
        };
        string path = Path.Combine(folder, "promotions.json");
        File.WriteAllText(path, document.ToJsonString());
        return path;
    }
}
