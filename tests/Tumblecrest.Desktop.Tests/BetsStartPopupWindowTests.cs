using System.Diagnostics;
using System.Globalization;
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Lobby.Features.Bets.InfoPopup;
using Tumblecrest.Client.Lobby.Features.Bets.StartPopup;
using Tumblecrest.Client.Lobby.Features.Bets.Widgets;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Raylib;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;
using Tumblecrest.Server;
using Tumblecrest.Tests.Shared;
using Tumblecrest.Tests.Shared.Client;
using Tumblecrest.Tests.Shared.Client.Levels;
using Xunit.Abstractions;

namespace Tumblecrest.Desktop.Tests;

/// <summary>
/// The bets start popup in the real window, every press a real click, with the shipped bets served: on level 4 the
/// arrows are locked, a click on one opens the tooltip that names level 5 and the mode picture's button explains the
/// bets; on level 6 with a ticket the cost shows the ticket alone in Standard, the ticket and coins in Grand, and
/// Master, at the top, locks its arrow; Play then pays and starts the level. A lost Master bet two wins into the streak
/// shows the consolation over the streak's reset, and the failed popup's retry pays the same bet again.
/// </summary>
[Collection(WindowCollection.Name)]
[Trait(WindowCollection.Process, WindowCollection.Eleventh)]
public sealed class BetsStartPopupWindowTests(ITestOutputHelper output)
{
    private readonly WindowDriver _window = new("Tumblecrest bets test");

    // Which of the rows under the title show, and the panel's height they leave.
    private static string Rows(StartLevelPopup_Bets popup)
    {
        var widgets = popup.WidgetsView!;
        return FormattableString.Invariant($"goals {widgets.GoalsView!.IsActive}, streak {widgets.LevelStreakView!.IsActive}, folded {widgets.GoalsRow!.IsFolded}, panel {popup.GoalsWidget!.SceneObject.Parent!.Rect().SizeDelta.Y}");
    }

    // Whether the shared dark background stands still, fully in or off, so that what a screenshot shows of it holds.
    private static bool BackgroundStill(GameWalk walk) =>
        walk.Get<IFadeBackground>() is FadeBackground { IsShown: false } or FadeBackground { Alpha: >= FadeBackground.DefaultAlpha - 0.001f };

    private static string Behind(GameWalk walk)
    {
        var background = (FadeBackground)walk.Get<IFadeBackground>();
        bool coins = walk.Get<Client.Core.Hud.IHudVisibilityService>().IsItemVisible(Client.Core.Hud.HudItemId.Coins);
        return (background.IsShown ? FormattableString.Invariant($"background at {background.Alpha:0.00}") : "background off")
            + ", coins counter " + (coins ? "shown" : "hidden");
    }

    // The popups of the lost level's end, each with whether it takes a click: a stuck step says which stood in its way.
    private static string LostState(GameWalk walk) =>
        "offer " + Taking(walk.Find<Client.Lobby.Features.OutOfMoves.OutOfMovesPopup>()) + "; consolation "
        + Taking(walk.Find<Client.Lobby.Features.Bets.FailedPopup.LevelFailedRewardPopup_Bets>(), popup => popup.ClaimButton?.Interactable, ClaimState)
        + "; failed " + Taking(walk.Find<Client.Lobby.Features.Bets.FailedPopup.FailedLevelPopup_Bets>(), popup => popup.PlayButton?.Interactable) + "; " + Behind(walk)
        + "; input locks " + string.Join(", ", InputBlockService.Instance?.Locks ?? []);

    // Where a claim click shown but not taken went: whether the button takes a press and hears its release (its
    // listener, its animator state), whether the popup still holds the data a claim pays from, and whether it is still
    // the prewarmed copy kept out of the game.
    private static string ClaimState(Client.Lobby.Features.Bets.FailedPopup.LevelFailedRewardPopup_Bets popup) => FormattableString.Invariant(
        $"{popup.IsClaimed}, takes a press {popup.ClaimButton?.IsInteractable()}, listeners {popup.ClaimButton?.OnClick.ListenerCount}, state {popup.ClaimButton?.GetCurrentAnimState()}, data {popup.PopupData is not null}, prewarmed {popup.IsHiddenPrewarmed}");

    private static string Taking<T>(T? popup, Func<T, bool?>? button = null, Func<T, string>? claimed = null) where T : BasePopupView =>
        popup is null ? "none" : FormattableString.Invariant(
            $"shown (under another {popup is BaseGamePopupView { IsCurrentlyUnderOtherPopup: true }}, closing {popup.IsClosing}, input {(popup.Raycaster ?? popup.SceneObject.GetComponentInParent<GraphicRaycaster>())?.Enabled}, button {button?.Invoke(popup)}, claimed {claimed?.Invoke(popup)})");

    [WindowFact]
    public async Task The_arrows_the_lock_tooltip_and_the_cost_views_answer_real_clicks_and_play_pays_the_top_mode()
    {
        await using var game = await FreshGameInWindow.StartAsync(_window, "tumblecrest-bets-window-", folder => new StandInServerOptions
        {
            DataFolder = FreshGameInWindow.ServerFolder(folder),
            SkipSplashLogin = false,
            LevelsFolder = SampleLevelFolder.Create(folder),
            ServeBets = true,
            ServeLevelStreak = true,
        });
        var server = game.Server;
        var first = new GuestFirstStart(_window);
        game.Run(first.Watch);
        output.WriteLine("screenshots: " + _window.Shots);
        Assert.True(first.Failures.Count == 0, string.Join("\n", first.Failures));
        string userId = Assert.IsType<string>(first.UserId);

        Assert.True(await server.SetPlayerLevelAsync(userId, 4));
        var locked = new GameWalk(_window, "bets-locked");
        locked.Step("lobby", w => w.HudPlay(), w => w.Click(w.HudPlay()!), "lobby.png");
        locked.Step("popup", w => w.Popup?.ToggleView?.RaiseBetModeArrow?.BlockedButton is { SceneObject.ActiveInHierarchy: true } b ? b.SceneObject : null,
            w => w.Click(w.Popup!.ToggleView!.RaiseBetModeArrow!.BlockedButton!.SceneObject), "popup.png");
        locked.Step("tooltip", w => w.Popup is { ToggleView.IsTooltipOpen: true } p ? p.SceneObject : null, w =>
        {
            w.Seen["tooltip"] = w.Popup!.ToggleView!.TooltipText!.Text;
            w.Seen["cost"] = w.Popup.CostView!.Shown + " " + w.Popup.CostView.CoinsCostText!.Text;
            w.Seen["arrows"] = w.Popup.ToggleView.LowerBetModeArrow!.IsInteractive + " " + w.Popup.ToggleView.RaiseBetModeArrow!.IsInteractive;
            w.Seen["hud"] = Client.Core.Hud.LobbyHudTemplate.LoadedSceneName(w.Root.Runtime.Scenes);
            w.Seen["rows"] = Rows(w.Popup);
            w.Click(w.Popup.DemonstratorView!.BetsInfo!.SceneObject);
        }, "tooltip.png");
        locked.Step("information", w => w.Find<BetsInfoPopupView>()?.GotItButton?.SceneObject, w => w.Click(w.Find<BetsInfoPopupView>()!.GotItButton!.SceneObject),
            "information.png");
        locked.Step("closed", w => w.Find<BetsInfoPopupView>() is null ? w.Popup?.SceneObject : null, w => w.Quit(), "closed.png");
        game.Run(locked.Watch);
        Assert.True(locked.Failures.Count == 0, string.Join("\n", locked.Failures) + "\npassed: " + string.Join(", ", locked.Passed));
        Assert.Equal("Reach level 5 to unlock", locked.Seen["tooltip"]);
        Assert.Equal("Coins 100", locked.Seen["cost"]);
        Assert.Equal("False False", locked.Seen["arrows"]);
        Assert.Equal(Client.Core.Hud.LobbyHudTemplate.BetsSceneName, locked.Seen["hud"]);
        Assert.Equal("goals False, streak True, folded False, panel 1560", locked.Seen["rows"]);

        Assert.True(await server.SetPlayerLevelAsync(userId, 6));
        Assert.True(await server.SetPlayerCountersAsync(userId, 1000, 1));
        var priced = new GameWalk(_window, "bets-priced");
        priced.Step("lobby", w => w.HudPlay(), w => w.Click(w.HudPlay()!), "lobby.png");
        priced.Step("ticket", w => w.Popup is { CostView.Shown: CostType.Tickets } p ? p.ToggleView!.RaiseBetModeArrow!.InteractiveButton!.SceneObject : null, w =>
        {
            w.Seen["ticket"] = w.Popup!.CostView!.TicketsLeftText!.Text;
            w.Click(w.Popup.ToggleView!.RaiseBetModeArrow!.InteractiveButton!.SceneObject);
        }, "ticket.png");
        priced.Step("combined", w => w.Popup is { CostView.Shown: CostType.Combined } p ? p.ToggleView!.RaiseBetModeArrow!.InteractiveButton!.SceneObject : null, w =>
        {
            w.Seen["combined"] = w.Popup!.CostView!.AttemptPriceText!.Text + " of " + w.Popup.CostView.AttemptFullPriceText!.Text;
            w.Click(w.Popup.ToggleView!.RaiseBetModeArrow!.InteractiveButton!.SceneObject);
        }, "combined.png");
        priced.Step("top", w => w.Popup is { DemonstratorView.MultiplierText.Text: "x3", ToggleView.RaiseBetModeArrow.IsInteractive: false } p ? p.PlayButton!.SceneObject : null, w =>
        {
            w.Seen["top"] = w.Popup!.CostView!.AttemptPriceText!.Text + " of " + w.Popup.CostView.AttemptFullPriceText!.Text;
            w.Seen["rows"] = Rows(w.Popup);
            w.Click(w.Popup.PlayButton!.SceneObject);
        }, "top.png");
        priced.Step("level", w => w.Playable ? w.AnyObject : null, w =>
        {
            var stats = w.Get<IStatsManager>();
            w.Seen["counters"] = stats.GetStatValue(StatKind.Coins).ToString(CultureInfo.InvariantCulture) + " " + stats.GetStatValue(StatKind.Tickets).ToString(CultureInfo.InvariantCulture);
            w.Quit();
        }, "level.png");
        game.Run(priced.Watch);
        Assert.True(priced.Failures.Count == 0, string.Join("\n", priced.Failures) + "\npassed: " + string.Join(", ", priced.Passed));
        Assert.Equal("Left: 1", priced.Seen["ticket"]);
        Assert.Equal("200 of 300", priced.Seen["combined"]);
        Assert.Equal("500 of 600", priced.Seen["top"]);

        // Unlocked, neither the goals nor the streak show: their row folded away and the bet row stands in its place.
        Assert.Equal("goals False, streak False, folded True, panel 1220", priced.Seen["rows"]);
        Assert.Equal("500 0", priced.Seen["counters"]);
        var counters = (await server.ReadBetCountersAsync(userId))!;
        Assert.Equal((500L, 0L, 3), (counters.Coins, counters.Tickets, counters.AttemptBetMode));

        // A lost Master bet two wins into the streak: the consolation it announced over the streak's reset, then the
        // failed popup's retry at the same bet.
        Assert.True(await server.SetPlayerLevelAsync(userId, 6));
        Assert.True(await server.SetPlayerCountersAsync(userId, 1500, 0));
        Assert.True(await server.SetStreakStepAsync(userId, 2));
        var lost = new GameWalk(_window, "bets-lost") { State = LostState };
        lost.Step("lobby", w => w.HudPlay(), w => w.Click(w.HudPlay()!), "lobby.png");
        lost.Step("popup", w => w.Popup?.PlayButton?.SceneObject, w => w.Click(w.Popup!.PlayButton!.SceneObject), "popup.png");
        lost.Step("level", w => w.Playable ? w.AnyObject : null, w => w.RunOutOfMoves(), "level.png");
        lost.Step("offer", w => w.Find<Client.Lobby.Features.OutOfMoves.OutOfMovesPopup>() is { CurrentStage: 1, ClosePopupButton: { SceneObject.ActiveInHierarchy: true, Interactable: true } close }
            ? close.SceneObject : null, w => w.Click(w.Find<Client.Lobby.Features.OutOfMoves.OutOfMovesPopup>()!.ClosePopupButton!.SceneObject), "offer.png");

        // Giving up the offer first warns that the streak goes with it.
        lost.Step("streak warning", w => w.Find<Client.Lobby.Features.OutOfMoves.OutOfMovesPopup>() is { CurrentStage: > 1, ClosePopupButton: { SceneObject.ActiveInHierarchy: true, Interactable: true } close }
            ? close.SceneObject : null, w => w.Click(w.Find<Client.Lobby.Features.OutOfMoves.OutOfMovesPopup>()!.ClosePopupButton!.SceneObject), "streak-warning.png");
        lost.Step("consolation", w => w.Find<Client.Lobby.Features.Bets.FailedPopup.LevelFailedRewardPopup_Bets>()?.ClaimButton?.SceneObject, w =>
        {
            var reward = w.Find<Client.Lobby.Features.Bets.FailedPopup.LevelFailedRewardPopup_Bets>()!;
            w.Seen["consolation"] = reward.CoinsText!.Text;
            w.Seen["streak"] = reward.LevelStreak!.PlayedTrigger + " " + reward.LevelStreak.View!.SceneObject.ActiveInHierarchy;
            w.Click(reward.ClaimButton!.SceneObject);
        }, "consolation.png");
        lost.Step("failed", w => w.Find<Client.Lobby.Features.Bets.FailedPopup.FailedLevelPopup_Bets>() is { PlayButton: { Interactable: true } retry } failed
            && failed.CostView!.Shown == CostType.Coins && BackgroundStill(w) ? retry.SceneObject : null, w =>
        {
            var failed = w.Find<Client.Lobby.Features.Bets.FailedPopup.FailedLevelPopup_Bets>()!;
            w.Seen["retry price"] = failed.CostView!.CoinsCostText!.Text;
            w.Seen["under the failed popup"] = Behind(w);
            w.Click(failed.PlayButton!.SceneObject);
        }, "failed.png");
        lost.Step("again", w => w.Playable && w.Find<Client.Lobby.Features.Bets.FailedPopup.FailedLevelPopup_Bets>() is null && BackgroundStill(w) ? w.AnyObject : null, w =>
        {
            w.Seen["on the board again"] = Behind(w);
            w.Quit();
        }, "again.png");
        game.Run(lost.Watch);
        Assert.True(lost.Failures.Count == 0, string.Join("\n", lost.Failures) + "\npassed: " + string.Join(", ", lost.Passed) + "\n"
            + game.LogTail(40, "Popup", "popup", "Bets", "bets", "Failed", "prewarm", "Exception", "rror"));
        Assert.Equal("120", lost.Seen["consolation"]);
        Assert.Equal("Silver_Reset True", lost.Seen["streak"]);
        Assert.Equal("600", lost.Seen["retry price"]);

        // The given-up offer kept the dark background and the coins counter up into the failed popup, which gave both
        // back: the replayed board is not left under the background.
        Assert.Equal("background at 0.88, coins counter shown", lost.Seen["under the failed popup"]);
        Assert.Equal("background off, coins counter hidden", lost.Seen["on the board again"]);
        var afterRetry = (await server.ReadBetCountersAsync(userId))!;
        Assert.Equal((1500L - 600 + 120 - 600, 3), (afterRetry.Coins, afterRetry.AttemptBetMode));
        Assert.All(locked.Shots.Concat(priced.Shots).Concat(lost.Shots), path => Assert.True(File.Exists(path), path));
    }
}
