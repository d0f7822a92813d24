using Tumblecrest.Client.Core.Models.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>The card context a card popup's signals carry: its event, album, set and card, any of which may be empty, and the set's rewards.</summary>
public sealed record CardsSignalData
{
    public string? EventId { get; init; }

    public string? AlbumName { get; init; }

    public string? AlbumId { get; init; }

    public string? SetName { get; init; }

    public string? SetId { get; init; }

    public string? CardName { get; init; }

    public string? CardId { get; init; }

    public IReadOnlyList<RewardModel> Rewards { get; init; } = [];

    /// <summary>Each field from this instance, or from <paramref name="weaker"/> where this one's is empty.</summary>
    public CardsSignalData CombineWithWeakerInstance(CardsSignalData? weaker) => weaker is null
        ? this
        : new CardsSignalData
        {
            EventId = Pick(EventId, weaker.EventId),
            AlbumName = Pick(AlbumName, weaker.AlbumName),
            AlbumId = Pick(AlbumId, weaker.AlbumId),
            SetName = Pick(SetName, weaker.SetName),
            SetId = Pick(SetId, weaker.SetId),
            CardName = Pick(CardName, weaker.CardName),
            CardId = Pick(CardId, weaker.CardId),
            Rewards = Rewards.Count > 0 ? Rewards : weaker.Rewards,
        };

    private static string? Pick(string? own, string? weaker) => string.IsNullOrEmpty(own) ? weaker : own;
}
