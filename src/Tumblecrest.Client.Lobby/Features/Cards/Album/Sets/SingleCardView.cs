using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Platform.Backend;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Album.Sets;

/// <summary>One card slot of a set page or the card popup: the card picture widget with its card, owned or missing, golden, new and with spares.</summary>
public sealed class SingleCardView : Behaviour
{
    private bool _subscribed;

    /// <summary>A tap on a slot that holds a card.</summary>
    public event Action? OnClicked;

    public SingleCardViewRaw? Raw { get; set; }

    /// <summary>Everything the slot draws; hidden while the slot holds no card.</summary>
    public SceneObject? Face { get; set; }

    /// <summary>The "NEW" mark, shown while the card carries its new mark.</summary>
    public SceneObject? NewMark { get; set; }

    /// <summary>The picture a missing card shows: the album's card back.</summary>
    public Image? MissingBack { get; set; }

    public CardsDataModel? CardDataModel { get; private set; }

    public CardsSignalData CardsSignalData { get; private set; } = new();

    public void SetCard(CardsDataModel? card, bool isSocialTradingEnabled)
    {
        Subscribe();
        CardDataModel = card;
        Face?.SetActive(card is not null);
        if (Raw is not { } raw)
        {
            return;
        }

        if (card is null)
        {
            NewMark?.SetActive(false);
            raw.Clear();
            _subscribed = false;
            Subscribe();
            raw.SetInteractable(false);
            CardsSignalData = new CardsSignalData();
            return;
        }

        CardsSignalData = new CardsSignalData { CardName = card.DisplayName, CardId = card.Id };
        raw.SetOwnershipState(card.Amount > 0);
        raw.SetTitle(card.DisplayName);
        raw.SetStars(card.Rarity);
        raw.SetNotification(false, true);
        raw.SetGoldenState(isSocialTradingEnabled && card.Type == CardType.Golden);
        raw.SetInteractable(true);
    }

    /// <summary>"+N" spare copies while trading is on and more than one copy is held.</summary>
    public void SetDuplicateBadge(bool socialTradingState, int amount)
    {
        bool shown = socialTradingState && amount > 1;
        Raw?.SetDuplicateBadgeState(shown);
        if (shown)
        {
            Raw?.SetDuplicateNumber(amount - 1);
        }
    }

    public void SetTitleTheme(Color outline, Color background, Color highlight) => Raw?.SetTitleTheme(outline, background, highlight);

    public void SetMainGraphic(Sprite? sprite) => Raw?.SetMainGraphic(sprite);

    public void SetNotification(bool newCard, bool instantAnim)
    {
        Raw?.SetNotification(newCard, instantAnim);
        NewMark?.SetActive(newCard && CardDataModel is not null);
    }

    /// <summary>The back a missing card shows; none keeps a plain grey face.</summary>
    public void SetCardBack(Sprite? back)
    {
        if (MissingBack)
        {
            MissingBack!.Sprite = back;
            MissingBack.Color = back is null ? Color.FromBytes(120, 120, 130) : Color.White;
        }
    }

    public void SetInteractable(bool interactable) => Raw?.SetInteractable(interactable);

    private void Subscribe()
    {
        if (!_subscribed && Raw is { } raw)
        {
            raw.OnClicked += RaiseClicked;
            _subscribed = true;
        }
    }

    // The picture widget forgets its listeners when it is emptied; the slot listens again at once for its next card.
    private void RaiseClicked()
    {
        if (CardDataModel is not null)
        {
            OnClicked?.Invoke();
        }
    }
}
