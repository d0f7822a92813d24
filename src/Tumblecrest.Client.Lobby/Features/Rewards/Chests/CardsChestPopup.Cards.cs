using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Rewards;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>The cards chest popup's records: one card as the card chest claim builds it, and the popup's data.</summary>
public sealed partial class CardsChestPopup
{
    /// <summary>The most cards one card chest shows; the slot layout has a place for each.</summary>
    public const int MaxCards = 12;

    public sealed class CardDTO
    {
        public RewardType RewardType { get; init; } = RewardType.Card;

        public object? Data { get; init; }

        public long Amount { get; init; } = 1;

        /// <summary>The player owned no copy of the card before this chest: it shows the "new" mark.</summary>
        public bool HasNotification { get; init; }

        public string? CardId { get; init; }

        public Sprite? MainGraphic { get; init; }

        /// <summary>The card's number of stars.</summary>
        public int Rarity { get; init; }

        public Color TitleOutlineColor { get; init; } = new(0.35f, 0.16f, 0.05f, 1f);

        public Color TittleBackgroundColor { get; init; } = new(0.98f, 0.86f, 0.55f, 1f);

        public Color TittleHighlightColor { get; init; } = new(1f, 0.97f, 0.8f, 1f);

        public string? TittleText { get; init; }

        public bool IsGolden { get; init; }
    }

    /// <summary>The claimed card chest, the cards it shows (at most <see cref="MaxCards"/>) and where a flying chest starts.</summary>
    public sealed class Data(RewardModel? reward, CardDTO[]? cards, Transform? startPointA2B)
    {
        public RewardModel? Reward { get; } = reward;

        public CardDTO[] Cards { get; } = cards ?? [];

        public Transform? StartPointA2B { get; } = startPointA2B;
    }
}
