/*
 * Turns taps on tiles and slots into picks and keeps tiles, slots, header and send button in step
 * with them. Initialising reads the day's limit and the spare cards from the presenter and builds
 * the tiles; a tap on a tile or a filled slot then goes to Select or Deselect. Both raise
 * OnCardSelected, through which the presenter updates its SelectedCardList, and then refresh the
 * display from that list and from the local counter.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectCard;

/// <summary>
/// The card choice of a send: a tap on a spare card picks it into the lowest free slot, a second tap or a tap on
/// its slot unpicks it; at most the day's remaining cards can be picked, and a further tap shows the no-card-left
/// tooltip. The header counts what may still be picked, the send button is live while anything is picked.
/// </summary>
public sealed class SelectCardPopupView : BaseMvpPopup<ISelectCardPopupModel>, ISelectCardPopupView
{
    private readonly List<SelectableCardView> _cards = [];
    /// <summary>
    /// Tile index by card id, so that a tap on a slot, which offers only its card, can find the
    /// tile to release.
    /// </summary>
    private readonly Dictionary<string, int> _selectedIndices = new(StringComparer.Ordinal);
    /// <summary>
    /// What may still be picked, not what was allowed at the start: with 3 allowed and 2 picked it
    /// is 1.
    /// </summary>
    private int _cardsAmountCanBeSentToday;

    public event Action? OnSendButtonClicked;

    public event Action<CardsDataModel, bool>? OnCardSelected;

    /// <summary>The header when one more card may go, with {0} for the count.</summary>
    public string SingularFormat { get; set; } = "You can send {0} more card today";

    public string PluralFormat { get; set; } = "You can send {0} more cards today";

    public Label? SingularHeader { get; set; }

    public Label? PluralHeader { get; set; }

    public SceneObject? NoCardLeftTooltip { get; set; }

    public SceneObject? CardsHolder { get; set; }

    /// <summary>Makes one spare card's tile under the holder, at a grid place.</summary>
    public Func<SceneObject, int, SelectableCardView>? CreateCard { get; set; }

    public IReadOnlyList<CardSlot> Slots { get; set; } = [];

    public Button? SendButton { get; set; }

    public SceneObject? ActiveSendButton { get; set; }

    public SceneObject? InactiveSendButton { get; set; }

    public Label? SendButtonLabel { get; set; }

    public string SendCardButtonText => SendButtonLabel?.Text ?? string.Empty;

    public int CardsAmountCanBeSentToday => _cardsAmountCanBeSentToday;

    public IReadOnlyList<SelectableCardView> Cards => _cards;

    public override bool UseCommonFadeBackground => true;

    protected override void OnInitialized()
    {
        base.OnInitialized();
        if (Presenter is not { } model)
        {
            return;
        }

        _cardsAmountCanBeSentToday = Math.Max(0, model.CardsLeftToSendToday);
        _selectedIndices.Clear();
        NoCardLeftTooltip?.SetActive(false);
        BuildCards(model.DuplicateCardList);
        for (int i = 0; i < Slots.Count; i++)
        {
            Slots[i].SetActiveOrEmpty(false);
            // With 3 cards left, slots 0 to 2 are visible and the rest are switched off.
            Slots[i].SceneObject.SetActive(i < model.CardsLeftToSendToday);
        }

        UpdateHeader();
        RefreshSendButtons();
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        SendButton?.OnClick.AddListener(RaiseSend);
        foreach (var slot in Slots)
        {
            slot.Clicked += OnSlotClicked;
        }
    }

    protected override void RemoveHandlers()
    {
        SendButton?.OnClick.RemoveListener(RaiseSend);
        foreach (var slot in Slots)
        {
            slot.Clicked -= OnSlotClicked;
        }

        base.RemoveHandlers();
    }

    private void BuildCards(IReadOnlyList<CardsDataModel> cards)
    {
        // Old tiles are unhooked and destroyed first, since initialising again would otherwise
        // stack a second grid on the first.
        foreach (var card in _cards)
        {
            card.Clicked -= OnCardClicked;
            card.SceneObject.Destroy();
        }

        _cards.Clear();
        if (CardsHolder is not { } holder || CreateCard is not { } create)
        {
            return;
        }

        for (int i = 0; i < cards.Count; i++)
        {
            var view = create(holder, i);
            // The index given here is the tile's place in _cards, which Select and Deselect rely
            // on to reach it.
            view.SetCard(cards[i], i);
            view.SetState(Presenter?.SelectedCardList.Contains(cards[i]) == true);
            view.Clicked += OnCardClicked;
            _cards.Add(view);
        }
    }

    private void OnCardClicked(SelectableCardView view)
    {
        if (view.Card is not { } card)
        {
            return;
        }

        if (view.IsSelected)
        {
            Deselect(card);
        }
        else
        {
            Select(card, view.Index);
        }
    }

    private void OnSlotClicked(CardSlot slot)
    {
        if (slot.Card is { } card)
        {
            Deselect(card);
        }
    }

    private void Select(CardsDataModel card, int index)
    {
        // At the limit the tooltip is the only effect; the tap reaches neither the presenter nor
        // the slots.
        if (_cardsAmountCanBeSentToday < 1)
        {
            NoCardLeftTooltip?.SetActive(true);
            return;
        }

        // Raised first because the presenter adds the card to SelectedCardList in this call, and
        // RefreshSendButtons below reads that list.
        OnCardSelected?.Invoke(card, true);
        _selectedIndices[card.Id] = index;
        if (index >= 0 && index < _cards.Count)
        {
            _cards[index].SetState(true);
        }

        // A slot has to be visible as well as free, as those beyond the day's limit are switched
        // off.
        if (Slots.FirstOrDefault(static slot => !slot.IsActive && slot.SceneObject.ActiveSelf) is { } free)
        {
            free.SetActiveOrEmpty(true);
            free.ShowCard(card);
        }

        _cardsAmountCanBeSentToday = Math.Max(0, _cardsAmountCanBeSentToday - 1);
        UpdateHeader();
        RefreshSendButtons();
    }

    private void Deselect(CardsDataModel card)
    {
        int allowed = Presenter?.CardsLeftToSendToday ?? 0;
        // A full counter means nothing is picked, so there is nothing to give back and counting up
        // would pass the day's limit. Without a presenter the limit is taken as 0 and the call
        // ends here.
        if (_cardsAmountCanBeSentToday >= allowed)
        {
            return;
        }

        OnCardSelected?.Invoke(card, false);
        if (_selectedIndices.TryGetValue(card.Id, out int index) && index >= 0 && index < _cards.Count)
        {
            _cards[index].SetState(false);
        }

        Slots.FirstOrDefault(slot => slot.Card?.Id == card.Id)?.SetActiveOrEmpty(false);
        _cardsAmountCanBeSentToday++;
        // A place is free again, so the warning no longer holds.
        NoCardLeftTooltip?.SetActive(false);
        UpdateHeader();
        RefreshSendButtons();
        _selectedIndices.Remove(card.Id);
    }

    private void UpdateHeader()
    {
        // Only exactly 1 uses the singular text; 0 and 2 both take the plural, as in "You can send
        // 0 more cards today".
        bool singular = _cardsAmountCanBeSentToday == 1;
        SingularHeader?.SceneObject.SetActive(singular);
        PluralHeader?.SceneObject.SetActive(!singular);
        string count = _cardsAmountCanBeSentToday.ToString(CultureInfo.InvariantCulture);
        PopupTexts.SetText(singular ? SingularHeader : PluralHeader, string.Format(CultureInfo.InvariantCulture, singular ? SingularFormat : PluralFormat, count));
    }

    private void RefreshSendButtons()
    {
        // Without a presenter the comparison with null is false, so the greyed button shows.
        bool any = Presenter?.SelectedCardList.Count > 0;
        ActiveSendButton?.SetActive(any);
        InactiveSendButton?.SetActive(!any);
    }

    /// <summary>
    /// A named method, so that RemoveHandlers can take off the same listener AddHandlers put on.
    /// </summary>
    private void RaiseSend() => OnSendButtonClicked?.Invoke();
}
