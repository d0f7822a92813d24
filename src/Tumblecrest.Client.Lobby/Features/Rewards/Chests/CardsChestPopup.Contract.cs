using Tumblecrest.Client.Core.Kinds;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>The cards chest popup's card record, as the card chest claim builds it.</summary>
public sealed partial class CardsChestPopup
{
    public const int MaxCards = 12;

    public sealed class CardDTO
    {
        public RewardType RewardType { get; init; } = RewardType.Card;

        public object? Data { get; init; }

        public long Amount { get; init; } = 1;

        public bool HasNotification { get; init; }

        public string? CardId { get; init; }

        public int Rarity { get; init; }

        public string? TittleText { get; init; }

        public bool IsGolden { get; init; }
    }
}
