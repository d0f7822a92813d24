using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers.Contracts;
using ChestAlbum = Tumblecrest.Client.Lobby.Features.Rewards.Chests.IAlbumDataProvider;
using ChestCard = Tumblecrest.Client.Lobby.Features.Rewards.Chests.AlbumCard;

namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>The card event as levels, card chests and the card tutorials ask about it.</summary>
public sealed partial class AlbumDataProvider : ChestAlbum, IAlbumEventsProvider
{
    public const int DefaultChestCardAmount = 1;

    public bool IsEventActiveOrInGrace => this.GetActiveOrGracePeriodEvent() is not null;

    AlbumEvent? IAlbumEventsProvider.ActiveAlbumEvent => ActiveAlbumEvent is { } active ? ToTutorialEvent(active) : null;

    IReadOnlyList<AlbumEvent> IAlbumEventsProvider.AllAlbumEvents => [.. (AllAlbumEvents ?? []).Select(ToTutorialEvent)];

    public string GetRewardChestIdForLevelBets(BetsModes mode) => IAlbumDataProviderExtension.GetRewardChestIdForLevelBets(this, mode) ?? string.Empty;

    public string GetRewardThemeIdForLevelBets(BetsModes mode) =>
        this.GetInLevelRewardModelsForBets(mode) is [{ } first, ..] ? first.GetThemeId() : string.Empty;

    public string GetRewardChestId(LevelType levelType) => IAlbumDataProviderExtension.GetRewardChestId(this, levelType) ?? string.Empty;

    public string GetRewardThemeId(LevelType levelType) =>
        this.GetInLevelRewardModels(levelType) is [{ } first, ..] ? first.GetThemeId() : string.Empty;

    public string GetEventAlbumsId() => ActiveAlbumEvent?.Id ?? string.Empty;

    public int GetChestCardAmount(LevelType levelType) =>
        this.GetInLevelRewardModels(levelType) is [{ } first, ..] ? first.GetCardsAmountInChest() : DefaultChestCardAmount;

    public IReadOnlyList<ChestCard>? ActiveAlbumCards() =>
        this.GetActiveOrGracePeriodEvent() is { } shown
            ? [.. shown.AllCards().Select(static entry => new ChestCard(entry.Card.Id, entry.Set.Id, entry.Card.DisplayName, entry.Card.Rarity, entry.Card.Type == CardType.Golden, entry.Card.Amount))]
            : null;

    /// <summary>One copy for each id a claimed chest named, repeats included.</summary>
    public void AddCardFromRewardsLocal(IReadOnlyList<string> cardIds) => AddCards(cardIds ?? []);

    private static AlbumEvent ToTutorialEvent(AlbumEventDataModel model) =>
        new([.. model.Albums.Select(static album => new AlbumBook([.. album.Sets.Select(static set => new AlbumSet(set.Id, set.Completed))]))]);
}
