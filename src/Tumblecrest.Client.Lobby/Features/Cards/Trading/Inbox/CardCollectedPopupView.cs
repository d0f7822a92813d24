using System.Globalization;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Cards.Trading.Inbox;

/// <summary>The collected card: its name in the message, its rarity, and how many copies the player now holds.</summary>
public sealed class CardCollectedPopupView : BaseMvpPopup<CardCollectedPopupPresenter>
{
    /// <summary>The message, with {0} for the card's name.</summary>
    public string MessageFormat { get; set; } = "You collected {0}!";

    public Label? Message { get; set; }

    public Label? CardTitle { get; set; }

    public Label? Stars { get; set; }

    public Label? Copies { get; set; }

    public SceneObject? CardRoot { get; set; }

    public Button? OkButton { get; set; }

    public override bool UseCommonFadeBackground => true;

    protected override void OnInitialized()
    {
        base.OnInitialized();
        var card = Presenter?.GetCardDataModel(Presenter.CurrentCardId);
        CardRoot?.SetActive(card is not null);
        PopupTexts.SetText(Message, card is null ? string.Empty : string.Format(CultureInfo.InvariantCulture, MessageFormat, card.DisplayName));
        PopupTexts.SetText(CardTitle, card?.DisplayName ?? string.Empty);
        PopupTexts.SetText(Stars, new string('\u2605', Math.Clamp(card?.Rarity ?? 0, 0, 5)));
        PopupTexts.SetText(Copies, card is { Amount: > 1 } ? "+" + (card.Amount - 1).ToString(CultureInfo.InvariantCulture) : string.Empty);
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        OkButton?.OnClick.AddListener(ClosePopupClick);
    }

    protected override void RemoveHandlers()
    {
        OkButton?.OnClick.RemoveListener(ClosePopupClick);
        base.RemoveHandlers();
    }
}
