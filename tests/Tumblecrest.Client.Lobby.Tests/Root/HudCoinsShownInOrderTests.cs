using System.Globalization;
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.State;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.Rewards.Pending;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Purchase;
using Tumblecrest.Client.Lobby.Loading.Network;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Tumblecrest.Tests.Shared.Client.Levels;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>
/// The top bar's coins, headless against the stand-in with the game's own popups, through the harvest offer bought in
/// the store (its price in coins, more coins among its rewards), a reward claimed from its popup and a won level, each
/// of which only raises the coins: every amount the counter is handed and every amount its text shows at a frame's end
/// is above the one before (none goes back, none comes twice), and the last is the stand-in's coins.
/// </summary>
public sealed class HudCoinsShownInOrderTests
{
    [Fact]
    public async Task The_coins_counter_shows_each_amount_once_and_in_order_through_a_purchase_a_claim_and_a_win()
    {
        using var data = new TempFolder();
        await using var server = await StandInServer.StartAsync(new StandInServerOptions { DataFolder = data.Path, LevelsFolder = QuickLevelFolder.Create(data.Path) });
        using var game = RunningGameBench.TermsAccepted(server, realPopups: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0);
        string userId = game.Get<IUserDataProvider>().UserID;
        var hud = game.Runtime.Scenes.GetLoadedScene(nameof(SceneKind.HUD))!.FindComponent<TopHudView>()!;
        var coins = hud.StatViews.Single(view => view.StatKind == StatKind.Coins);
        var shown = coins.SceneObject.AddComponent<ShownAmounts>();
        shown.Counter = coins;
        var handed = new HandedAmounts(coins);
        game.Runtime.RunOnMainThread(() => game.Get<IStatsViewManager>().AddView(handed));

        Buy(game, "promo_harvest_feast");
        Settle(game, coins);
        long afterPurchase = shown.Last;

        ClaimCompensation(game, server, userId, 250);
        Settle(game, coins);
        long afterClaim = shown.Last;

        var level = HudCountersAfterALevelTests.Play(game);
        HudCountersAfterALevelTests.WinByMatching(game, level);
        HudCountersAfterALevelTests.Click(game, () => HudCountersAfterALevelTests.Find<LevelCompletedPopup>(game, SceneKind.LevelCompletedPopup)?.ContinueButton);
        var loader = game.Get<Level.Scene.IBlastLoader>();
        game.RunUntil(() => !loader.IsBlastLoaded && !game.Get<IViewManager>().IsAnyPopupOpened && game.Main.CommandBinder.ActiveRunCount == 0);
        Settle(game, coins);

        Assert.True(afterPurchase > shown.Values[0] && afterClaim > afterPurchase && shown.Last > afterClaim, "each step raised the coins: " + string.Join(" ", shown.Values));
        AssertRising("handed to the counter", handed.Values);
        AssertRising("on the counter's text", shown.Values);
        Assert.Equal(StandInPlayers.Read(server, userId, "coins"), shown.Last);
        Assert.Equal(shown.Last, handed.Values[^1]);
        Assert.Equal(shown.Last, game.Get<IStatsManager>().GetStatValue(StatKind.Coins));
    }

    // Every step only raised the coins: an amount lower than the one before went back, an equal one was shown twice.
    private static void AssertRising(string where, List<long> amounts)
    {
        for (int i = 1; i < amounts.Count; i++)
        {
            Assert.True(amounts[i] > amounts[i - 1], "the coins " + where + " went from " + amounts[i - 1] + " to " + amounts[i] + ": " + string.Join(" ", amounts));
        }
    }

    private static void Buy(RunningGameBench game, string sku)
    {
        var store = game.Get<IStoreController>();
        game.Run(store.FetchStore);
        int finished = 0;
        game.Get<StorePurchaseFinishedSignal>().AddListener((_, _) => finished++);
        var product = store.GetProduct(sku)!;
        game.Runtime.RunOnMainThread(() => game.Get<StoreBuyClickSignal>()
            .Dispatch(new BuyClickArgs(product, EStoreType.Coins, product.Sku, StoreConstants.DefaultSource, StoreConstants.DefaultStoreName)));
        game.RunUntil(() => finished == 1 && !store.IsPurchaseInProgress && game.Main.CommandBinder.ActiveRunCount == 0);
    }

    // The stand-in grants a compensation; the state hands it to the claim manager, and the player collects it in its popup.
    private static void ClaimCompensation(RunningGameBench game, StandInServer server, string userId, long amount)
    {
        server.GrantPendingReward(userId, "gift-1", "compensation_reward", [("coins", amount)]);
        var player = game.Get<IPlayerDataProvider>();
        var claims = game.Main.PlayerServices!.Claims;
        game.Run(async () => player.UpdateData(await new StateRequest(userId).SendAsync<StateModel>()));
        Task? claiming = null;
        game.Runtime.RunOnMainThread(() => claiming = claims.ClaimRewards(["gift-1"], withTransition: true));
        PendingRewardPopup? popup = null;
        game.RunUntil(() => (popup = HudCountersAfterALevelTests.Find<PendingRewardPopup>(game, SceneKind.PendingRewardPopup)) is
        { ClaimButton.Interactable: true, ClaimButton.SceneObject.ActiveInHierarchy: true });
        game.Runtime.RunOnMainThread(() => popup!.ClaimButton!.OnClick.Invoke());
        game.RunUntil(() => claiming is { IsCompleted: true } && !game.Get<IViewManager>().IsAnyPopupOpened && !claims.HasOpenPopup && !claims.IsClaimingInProgress
            && game.Main.CommandBinder.ActiveRunCount == 0);
    }

    // Past any count-up, and a while longer for a late write.
    private static void Settle(RunningGameBench game, Core.Views.BaseStatView counter)
    {
        game.RunUntil(() => counter.CurrentAmount == counter.TargetAmount);
        game.RunFor(TimeSpan.FromSeconds(2));
    }

    /// <summary>Stands between the stats and the HUD's counter, writing down each amount the counter is handed.</summary>
    private sealed class HandedAmounts(Core.Views.BaseStatView counter) : Core.Views.IStatView
    {
        public List<long> Values { get; } = [];

        public StatKind StatKind => counter.StatKind;

        public long TargetAmount => counter.TargetAmount;

        public void UpdateViewToTarget(long amount, StatViewAnimationType animationType)
        {
            Values.Add(amount);
            counter.UpdateViewToTarget(amount, animationType);
        }

        public void UpdateViewToTargetWithUpdatesCount(long statDataAmount, StatViewAnimationType animationType, int updateAnimationLoopCount)
        {
            Values.Add(statDataAmount);
            counter.UpdateViewToTargetWithUpdatesCount(statDataAmount, animationType, updateAnimationLoopCount);
        }

        public void Initialise(long currentAmount)
        {
            Values.Add(currentAmount);
            counter.Initialise(currentAmount);
        }
    }

    /// <summary>The amounts the counter's text showed at the end of each frame, each change once.</summary>
    private sealed class ShownAmounts : Behaviour
    {
        public Core.Views.BaseStatView? Counter { get; set; }

        public List<long> Values { get; } = [];

        public long Last => Values[^1];

        protected override void LateUpdate()
        {
            if (Counter?.StatText?.Text is not { Length: > 0 } text)
            {
                return;
            }

            long amount = long.Parse(new string([.. text.Where(char.IsAsciiDigit)]), CultureInfo.InvariantCulture);
            if (Values.Count == 0 || Values[^1] != amount)
            {
                Values.Add(amount);
            }
        }
    }
}
