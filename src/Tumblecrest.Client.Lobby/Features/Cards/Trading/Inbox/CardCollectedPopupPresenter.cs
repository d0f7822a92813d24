using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Lobby.Features.Cards.Album.Visuals;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Inbox;

/// <summary>The card a collect brought, shown above the inbox; a card no longer in the active event shows nothing but the popup.</summary>
public sealed class CardCollectedPopupPresenter(IViewManager viewManager, IAlbumDataProvider albums, IAlbumVisualsProvider? visuals = null) : BaseMvpPresenter(viewManager)
{
    private readonly IAlbumDataProvider _albums = albums ?? throw new ArgumentNullException(nameof(albums));

    public override SceneKind SceneName => SceneKind.CardCollectedPopup;

    public string CurrentCardId { get; private set; } = string.Empty;

    /// <summary>How many cards the collected entry held.</summary>
    public int CollectedCount { get; private set; }

    public void ShowCardCollectedPopup(string cardId, int collectedCount = 1)
    {
        CurrentCardId = cardId ?? string.Empty;
        CollectedCount = collectedCount;
        Show();
    }

    /// <summary>The collected card's face from its set's art; none without the art or while it is not there.</summary>
    public async Task<Sprite?> GetCardPictureAsync() =>
        visuals is null || CurrentCardId.Length == 0 ? null : (await visuals.GetSetVisualForCurrentEventByCardIdAsync(CurrentCardId).ConfigureAwait(true))?.GetCard(CurrentCardId);

    public CardsDataModel? GetCardDataModel(string cardId) =>
        _albums.ActiveAlbumEvent?.Albums.FirstOrDefault()?.Sets.SelectMany(static set => set.Cards).FirstOrDefault(card => card.Id == cardId);
}
