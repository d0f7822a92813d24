namespace Tumblecrest.Client.Lobby.Features.Rewards.Chests;

/// <summary>What the card chests ask of the card album.</summary>
public interface IAlbumDataProvider
{
    /// <summary>Whether a card event is active or in its grace period.</summary>
    bool IsEventActiveOrInGrace { get; }

    /// <summary>The active event's cards in album, set and card order; none while no card event is active.</summary>
    IReadOnlyList<AlbumCard>? ActiveAlbumCards();

    /// <summary>Adds a claimed chest's cards to the player's album on this device.</summary>
    void AddCardFromRewardsLocal(IReadOnlyList<string> cardIds);
}

/// <summary>One card of the album as a card chest shows it.</summary>
public sealed record AlbumCard(string CardId, string SetId, string DisplayName, int Rarity, bool IsGolden, long OwnedAmount);
