using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Lobby.Features.Cards.Models;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.SelectCard;

/// <summary>A spare card to pick: its name, rarity stars and spare count, greyed over while it is picked.</summary>
public sealed class SelectableCardView : Behaviour
{
    public event Action<SelectableCardView>? Clicked;

    public Label? Title { get; set; }

    public Label? Stars { get; set; }

    public Label? Spares { get; set; }

    public SceneObject? GrayOverlay { get; set; }

    public Button? Button { get; set; }

    public CardsDataModel? Card { get; private set; }

    public int Index { get; private set; } = -1;

    public bool IsSelected { get; private set; }

    public void SetCard(CardsDataModel card, int index)
    {
        Card = card;
        Index = index;
        PopupTexts.SetText(Title, card?.DisplayName ?? card?.Id ?? string.Empty);
        PopupTexts.SetText(Stars, new string('\u2605', Math.Clamp(card?.Rarity ?? 0, 0, 5)));
        PopupTexts.SetText(Spares, card is { Amount: > 1 } ? "+" + (card.Amount - 1).ToString(System.Globalization.CultureInfo.InvariantCulture) : string.Empty);
    }

    /// <summary>The grey overlay shows exactly while the card is picked.</summary>
    public void SetState(bool selected)
    {
        IsSelected = selected;
        GrayOverlay?.SetActive(selected);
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
