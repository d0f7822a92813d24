using Tumblecrest.Client.Lobby.Features.Rewards.Chests;

namespace Tumblecrest.Client.Lobby.Features.Rewards.StandIns;

/// <summary>
/// Stands in for the card album until the card collections are built: no card event is ever active, so a card chest
/// is collected without its cards being shown and the player is told the event has ended.
/// </summary>
public sealed class NoAlbumDataProvider : IAlbumDataProvider
{
    public bool IsEventActiveOrInGrace => false;

    public IReadOnlyList<AlbumCard>? ActiveAlbumCards() => null;

    public void AddCardFromRewardsLocal(IReadOnlyList<string> cardIds)
    {
    }
}
