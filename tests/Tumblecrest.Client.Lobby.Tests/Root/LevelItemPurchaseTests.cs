using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Hud.Powerups;
using Tumblecrest.Client.Lobby.Analytics;
using Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;
using Tumblecrest.Client.Lobby.Features.Store.LevelItems;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Engine.Level;
using Tumblecrest.Platform.Device;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// A power-up bought for coins inside a level, headless against the stand-in with the game's own popups: the level
/// counts it at once; when the stand-in then answers Fail (its ledger holds fewer coins than the device showed) the
/// purchase is taken back once the level's animation has ended, and when it answers Success the counts are its own.
/// </summary>
public sealed class LevelItemPurchaseTests
{
    private const string DartsPurchasePath = "/store/darts_3/purchase";

    [Fact]
    public async Task A_dart_bought_in_a_level_is_counted_at_once_and_taken_back_with_its_coins_when_the_stand_in_answers_fail()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        var (stats, coins, sink) = Start(game, server, "darts = 0, coins = 0");
        var (heard, dart) = TapBuyTwice(game, server, stats);

        // The stand-in's Fail brings the purchase-failed popup. While it is open the purchase has no outcome yet: the
        // darts land on their button and stay counted. Then the player closes it.
        var popups = game.Get<IViewManager>();
        game.RunUntil(() => popups.IsPopupOpened(SceneKind.GenericPopup) && heard.Count == 2);
        game.RunFor(TimeSpan.FromSeconds(0.5));
        Assert.Equal(["bought 3 before the request: True", "landed showing 3"], heard);
        game.Run(() =>
        {
            popups.ClosePopup(SceneKind.GenericPopup);
            return Task.CompletedTask;
        });
        game.RunUntil(() => heard.Count == 3 && game.Main.CommandBinder.ActiveRunCount == 0 && !popups.IsPopupOpened(SceneKind.GenericPopup));
        game.RunFor(TimeSpan.FromSeconds(0.5));

        Assert.Equal(["bought 3 before the request: True", "landed showing 3", "cancelled with 0 darts"], heard);
        Assert.Equal(1, Purchases(server));
        Assert.Equal((0L, coins), (stats.GetStatValue(StatKind.Darts), stats.GetStatValue(StatKind.Coins)));
        Assert.True(dart.IsPlusShown);

        // The purchase and its failure reach the analytics with the flow id the request carried.
        string flowId = FlowIdOf(Assert.Single(sink.Named("store_Darts_buy_button_clicked")));
        Assert.False(string.IsNullOrEmpty(flowId));
        var request = server.RequestLog.Snapshot().Single(entry => entry.Path.EndsWith(DartsPurchasePath, StringComparison.Ordinal));
        Assert.Contains("\"purchaseFlowId\":\"" + flowId + "\"", request.Body.Replace(" ", string.Empty, StringComparison.Ordinal), StringComparison.Ordinal);
        var failed = Assert.Single(sink.Named(PurchaseBlastItemController.PowerupPurchaseFailedEvent));
        Assert.Equal(flowId, FlowIdOf(failed));
        Assert.Empty(sink.Named("store_Darts_buy_success"));
    }

    [Fact]
    public async Task A_dart_bought_in_a_level_that_the_stand_in_sells_stays_with_the_counts_the_stand_in_answered()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), realPopups: true);
        var (stats, coins, sink) = Start(game, server, "darts = 0");
        var (heard, dart) = TapBuyTwice(game, server, stats);

        game.RunUntil(() => heard.Count == 2 && game.Main.CommandBinder.ActiveRunCount == 0 && stats.GetStatValue(StatKind.Darts) == 3);
        game.RunFor(TimeSpan.FromSeconds(1));

        Assert.Equal(["bought 3 before the request: True", "landed showing 3"], heard);
        Assert.Equal(1, Purchases(server));
        Assert.Equal((3L, coins - 270), (stats.GetStatValue(StatKind.Darts), stats.GetStatValue(StatKind.Coins)));
        Assert.Equal("3", dart.CountText!.Text);
        string flowId = FlowIdOf(Assert.Single(sink.Named("store_Darts_buy_button_clicked")));
        Assert.Equal(flowId, FlowIdOf(Assert.Single(sink.Named("store_Darts_buy_success"))));
        Assert.Empty(sink.Named(PurchaseBlastItemController.PowerupPurchaseFailedEvent));

        // The level found the lobby's store, and the lobby holds one purchase controller under all its keys.
        var level = game.Get<LevelScene>().SceneContext.InjectionBinder;
        Assert.IsType<RealBlastItemStoreMediator>(level.GetInstance<Level.Hud.IBlastItemStoreMediator>());
        var controller = game.Get<PurchaseBlastItemController>();
        Assert.Same(controller, level.GetInstance<IPurchasePowerupController>());
        Assert.Same(controller, game.Get<Level.Widgets.LobbyContracts.IPurchaseBoosterController>());
        Assert.IsType<ExtraMovesStoreMediator>(game.Get<IExtraMovesStoreMediator>());
    }

    // The lobby up with an analytics sink to read, and the stand-in's ledger changed; the device has no dart either.
    private static (IStatsManager Stats, long Coins, RecordingAnalyticsSink Sink) Start(RunningGameBench game, Server.StandInServer server, string onTheServer)
    {
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        game.RunUntil(() => game.Main.CommandBinder.ActiveRunCount == 0);
        var sink = new RecordingAnalyticsSink();
        game.Get<IAnalyticsClientsProvider>().Register(sink);
        var stats = game.Get<IStatsManager>();
        long coins = stats.GetStatValue(StatKind.Coins);
        Assert.True(coins >= 270, "the stand-in's new player can pay for three darts");
        StandInPlayers.Change(server, game.Get<IUserDataProvider>().UserID, onTheServer);
        game.Run(() =>
        {
            stats.UpdateStatByKind(StatKind.Darts, 0, true, StatViewAnimationType.None);
            return Task.CompletedTask;
        });
        return (stats, coins, sink);
    }

    // In the level, a tap on the empty dart button opens its offer, whose buy button is tapped twice in one frame.
    private static (List<string> Heard, PowerupButton Dart) TapBuyTwice(RunningGameBench game, Server.StandInServer server, IStatsManager stats)
    {
        LevelInsideTheLobbyTests.EnterTheLevel(game);
        var level = game.Get<LevelScene>();
        game.RunUntil(() => level.IsPlayable);
        var panel = level.BottomPanel.PowerupsPanel;
        var dart = panel.GetButton(PowerupType.Target)!;
        var heard = new List<string>();
        var purchases = game.Get<IPurchasePowerupController>();
        purchases.PowerupPurchased += (type, amount, price, bundle) => heard.Add("bought " + amount + " before the request: " + (Purchases(server) == 0));
        purchases.PowerupPurchaseCanceled += type => heard.Add("cancelled with " + stats.GetStatValue(StatKind.Darts) + " darts");
        panel.PurchaseAnimationFinishedEvent += () => heard.Add("landed showing " + dart.CountText!.Text);

        game.RunUntil(() => dart.PowerupButtonState == PowerupButtonState.Idle);
        game.Run(() =>
        {
            panel.OnButtonClick(dart);
            return Task.CompletedTask;
        });
        var popup = FindPopup<PurchaseBlastItemPopup>(game, SceneKind.PurchaseBlastItemPopup);
        game.RunUntil(() => popup.BuyButton is { Interactable: true, SceneObject.ActiveInHierarchy: true });
        Assert.Equal(("Darts", "3", "270"), (popup.Title!.Text, popup.BuyAmount!.Text, popup.Price!.Text));

        // The player sees what they can spend: the HUD's coins counter stands over the offer.
        game.RunFor(TimeSpan.FromSeconds(0.5));
        var coins = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.HUD))!.FindComponent<CoinsHudView>()!;
        Assert.Contains(coins.StatText!.Texts[0], SeenGraphics.Of(game.Runtime, nameof(SceneKind.HUD)));
        game.Run(() =>
        {
            popup.BuyButton!.OnClick.Invoke();
            popup.BuyButton.OnClick.Invoke();
            return Task.CompletedTask;
        });
        return (heard, dart);
    }

    private static string FlowIdOf(AnalyticsEvent tracked) => tracked.Parameters.Single(p => p.Key == "purchase_flow_id").Value?.ToString() ?? string.Empty;

    private static int Purchases(Server.StandInServer server) =>
        server.RequestLog.Snapshot().Count(entry => entry.Path.EndsWith(DartsPurchasePath, StringComparison.Ordinal));

    private static T FindPopup<T>(RunningGameBench game, SceneKind scene) where T : class
    {
        T? popup = null;
        game.RunUntil(() => (popup = game.Runtime.Scenes.GetLoadedScene(scene.ToString())?.FindComponent<T>()) is not null);
        return popup!;
    }
}
