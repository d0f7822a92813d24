using System.Globalization;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Client.Lobby.Features.Store.Controller;

namespace Tumblecrest.Client.Lobby.Features.Bets.Attempt;

/// <summary>Opens the mini store for the coins a bet lacks, remembering which bets popup to hand back to when it closes.</summary>
public sealed class OpenMiniStoreDispatcher(OpenStorePopupSignal openStore, IBetsStateProvider bets) : IOpenMiniStoreDispatcher
{
    public const string SourcePrefix = "attempt_bet_mode_";

    private BetsPurchaseRouting _routing;

    public IOpenMiniStoreDispatcher FromStartLevelPopup()
    {
        _routing = BetsPurchaseRouting.LevelStart;
        return this;
    }

    public IOpenMiniStoreDispatcher FromFailedLevelPopup()
    {
        _routing = BetsPurchaseRouting.LevelFailed;
        return this;
    }

    /// <summary>Nothing when the coins already suffice for the attempt.</summary>
    public void Dispatch()
    {
        if (bets.IsEnoughCoinsToStart)
        {
            return;
        }

        openStore.Dispatch(new OpenStoreSignalData
        {
            PopupSource = SourcePrefix + ((int)bets.BetsMode).ToString(CultureInfo.InvariantCulture),
            PurchasePurpose = StatKind.Coins,
            BetsPurchaseRouting = _routing,
            TargetCoins = bets.CurrentAttemptCost,
        });
    }
}
