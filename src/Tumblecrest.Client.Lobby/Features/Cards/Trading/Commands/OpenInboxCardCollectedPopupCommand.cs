/*
 * Passes the entry's card count along with its first card: an entry of three cards shows one card
 * and a count of 3.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Commands;

/// <summary>Shows the collected card above the inbox.</summary>
public sealed class OpenInboxCardCollectedPopupCommand : Command
{
    [Inject]
    public CollectedCardSignalData Data { get; set; } = null!;

    [Inject]
    public CardTradingPopups Popups { get; set; } = null!;

    public override void Execute() => Popups.Collected.ShowCardCollectedPopup(Data.ReceivedCard, Data.ReceivedCards.Count);
}
