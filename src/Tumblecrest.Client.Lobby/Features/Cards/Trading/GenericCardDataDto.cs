using Tumblecrest.Client.Lobby.Features.Cards.Models;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading;

/// <summary>The card context a trading step carries: the album screen's signal data and, from a card's own popup, the card.</summary>
public sealed class GenericCardDataDto
{
    public CardsSignalData? CardsSignalData { get; init; }

    public CardsDataModel? CardsDataModel { get; init; }

    /// <summary>The event the step is about; the active one when the context names none.</summary>
    public string? EventId { get; init; }
}
