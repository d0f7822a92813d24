using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>What a card popup's signal carries about the set it showed.</summary>
public sealed class CardsSignalData
{
    public string? SetId { get; init; }

    public IReadOnlyList<RewardModel> Rewards { get; init; } = [];
}
