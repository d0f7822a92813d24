using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectCard;

/// <summary>One place in the row of picked cards: the card, or an empty placeholder; tapping the card unpicks it.</summary>
public sealed class CardSlot : Behaviour
{
    public event Action<CardSlot>? Clicked;

    public SceneObject? CardRoot { get; set; }

    public Label? Title { get; set; }

    public SceneObject? Placeholder { get; set; }

    public Button? Button { get; set; }

    public bool IsActive { get; private set; }

    public CardsDataModel? Card { get; private set; }

    public void SetActiveOrEmpty(bool active)
    {
        IsActive = active;
        CardRoot?.SetActive(active);
        Placeholder?.SetActive(!active);
        if (!active)
        {
            Card = null;
        }
    }

    public void ShowCard(CardsDataModel card)
    {
        Card = card;
        PopupTexts.SetText(Title, card?.DisplayName ?? card?.Id ?? string.Empty);
    }

    // The template sets the button after the view is made: it is listened to from the start on, and again after each disable.
    protected override void OnEnable() => Listen();

    protected override void Start() => Listen();

    protected override void OnDisable() => Button?.OnClick.RemoveListener(OnClick);

    protected override void OnDestroy() => Clicked = null;

    private void Listen()
    {
        Button?.OnClick.RemoveListener(OnClick);
        Button?.OnClick.AddListener(OnClick);
    }

    private void OnClick() => Clicked?.Invoke(this);
}
