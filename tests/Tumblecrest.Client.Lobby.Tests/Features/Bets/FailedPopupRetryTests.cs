/*
 * Presses retry in the bets failed popup when no attempt gets started, and checks that the paid
 * bet comes back. The bets state, its stats and the popup's services share one stats manager, so
 * each change the popup makes to the counters can be recorded as it happens. Show opens the popup
 * on the lobby scene; the test then presses retry, runs frames until the replay task is done, and
 * compares the passing values with the final ones.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Tests.Features.LevelPopups;

namespace Tumblecrest.Client.Lobby.Tests.Features.Bets;

/// <summary>The bets failed popup's retry over the real bets state, with a server that starts no attempt for it.</summary>
public sealed class FailedPopupRetryTests : IDisposable
{
    private readonly LevelEndPopupsScene _scene = new();

    // The counters showed the bet paid (a ticket first) before the server was asked; with no attempt started they go
    // back to what the player holds, the loading screen goes and retry can be pressed again.
    [Theory]
    [InlineData(BetsModes.Standard, 1, 5000, 0)]
    [InlineData(BetsModes.Grand, 1, 4000, 0)]
    [InlineData(BetsModes.Master, 0, 1000, 0)]
    public void A_retry_the_server_starts_no_attempt_for_gives_the_paid_bet_back_and_offers_the_retry_again(BetsModes mode, long tickets, long coinsShown,
        long ticketsShown)
    {
        // Level 13 is past the unlock level of 12, so the chosen mode applies. From 5000 coins,
        // Standard with a ticket takes none, Grand with a ticket takes 2000 - 1000 = 1000 and
        // leaves 4000, and Master without one takes 4000 and leaves 1000.
        var bets = new BetsFixture().On().AtLevel(13).Holding(5000, tickets);
        bets.Stats.UpdateStatByKind(StatKind.Lives, 5, isSilent: true, StatViewAnimationType.None);
        bets.State.SetBetsMode(mode);
        var context = new BlastLevelContext { BlastFailedReason = BlastFailedReason.OutOfMoves };
        context.SetLevelStreakData(2, null, enableAnimations: false);
        var services = BetsFixture.PopupServices(bets.State, context: () => context, stats: bets.Stats);
        // The listener is added before the press, as the ticket use is announced during the retry.
        // Master holds no ticket and still announces a change from 0 to 0.
        var usage = new List<(long Previous, long Next)>();
        ((Lobby.Features.Bets.Attempt.TicketUsageEvent)services.Tickets).OnTicketsUsed += (previous, next) => usage.Add((previous, next));
        var shown = new List<(long Coins, long Tickets)>();
        // The paid amounts are shown only for a while, so both counters are noted at each change;
        // reading them at the end would miss the payment.
        bets.Stats.AmountChanged += _ => shown.Add((bets.Stats.GetStatValue(StatKind.Coins), bets.Stats.GetStatValue(StatKind.Tickets)));
        var popup = Show(context, services, bets);

        _scene.Lobby.Do(popup.OnPlayButtonPressed);
        _scene.Lobby.RunUntil(() => popup.Replay is { IsCompleted: true });
        // Two more frames let the popup settle after the replay task ends, before its button is
        // checked.
        _scene.Lobby.Frame(2);

        Assert.Equal(1, _scene.Attempts.Count);
        // Contains is used because the list also holds the steps before the payment and the values
        // given back.
        Assert.Contains((coinsShown, ticketsShown), shown);
        Assert.Equal([(tickets, ticketsShown)], usage);
        Assert.Equal((5000L, tickets), (bets.Stats.GetStatValue(StatKind.Coins), bets.Stats.GetStatValue(StatKind.Tickets)));
        Assert.True(popup.PlayButton!.Interactable, "retry stays disabled");
        Assert.True(_scene.Lobby.Manager.IsPopupOpened(FailedLevelPopup_Bets.ScreenName));
        // The money is returned, but the context keeps the bet and its mode. The streak phase ends
        // at 0, although the context was given stage 2 above.
        Assert.Equal((true, mode, 0), (context.IsBetEnabled, context.BetsMode, context.StartLevelStreakPhase));
    }

    private FailedLevelPopup_Bets Show(BlastLevelContext context, Lobby.Features.Bets.StartPopup.BetsPopupServices services, BetsFixture bets)
    {
        _scene.Lobby.Do(() => FailedLevelPopupTemplate_Bets.Register(_scene.Lobby.Runtime, _scene.Art, _scene.Lobby.Ui.Fonts));
        // The data gets the fixture's own stats; with another manager the popup's payments would
        // not reach the listener in the test.
        var data = BetsFixture.FailedData(_scene.FailedData(context: context), services, bets.State, bets.Stats);
        _scene.Lobby.Show(new ViewArgs(FailedLevelPopup_Bets.ScreenName, string.Empty, null, "level_failed", data, deleteSceneComponents: true,
            applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null, startClosing: null, unlockInputDuringPopup: false));
        _scene.Lobby.RunUntil(() => _scene.Lobby.Manager.IsPopupOpened(FailedLevelPopup_Bets.ScreenName));
        // Extra frames after opening let the popup finish its first updates before the test
        // presses anything.
        _scene.Lobby.Frame(3);
        return _scene.Lobby.OpenView<FailedLevelPopup_Bets>(FailedLevelPopup_Bets.ScreenName)!;
    }

    public void Dispose() => _scene.Dispose();
}
