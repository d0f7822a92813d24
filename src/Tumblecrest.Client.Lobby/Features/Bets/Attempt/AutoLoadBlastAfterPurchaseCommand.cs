/*
 * Execute reads the routing stored in the store's opening data and, if bets are on, fires the
 * router's matching call, for the level start popup or the failed level popup.
 */
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Bets.Attempt;

/// <summary>After the store popup has closed: a store a bets popup opened for coins hands the player back to that popup.</summary>
public sealed class AutoLoadBlastAfterPurchaseCommand : Command
{
    [Inject]
    public OpenStoreSignalData Data { get; set; } = null!;

    [Inject]
    public IBetsStateProvider BetsStateProvider { get; set; } = null!;

    [Inject]
    public IMiniStoreClosedBetDispatcher Router { get; set; } = null!;

    public override void Execute()
    {
        // With bets off nothing is fired, even when the data names a popup.
        if (!BetsStateProvider.IsFeatureEnabled)
        {
            return;
        }

        switch (Data.BetsPurchaseRouting)
        {
            case BetsPurchaseRouting.LevelStart:
                Router.FireForLevelStartPopup();
                break;
            case BetsPurchaseRouting.LevelFailed:
                Router.FireForLevelFailedPopup();
                break;
            // A store opened with no bets routing, or with a value not listed above, hands back to
            // no popup.
            case BetsPurchaseRouting.None:
            default:
                break;
        }
    }
}
