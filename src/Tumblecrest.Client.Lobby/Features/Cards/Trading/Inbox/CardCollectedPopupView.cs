using System.Globalization;
using Tumblecrest.Client.Core.Popups.Generic;
using Tumblecrest.Client.Core.Popups.Mvp;
using Tumblecrest.Foundation.Logs;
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

    /// <summary>The card's face, shown in place of the written rarity once its set's art has come.</summary>
    public Image? Picture { get; set; }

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
        _ = ShowPictureAsync();
    }

    // The popup shows at once with the written card; the face replaces the rarity line when the set's art answers.
    private async Task ShowPictureAsync()
    {
        Picture?.SceneObject.SetActive(false);
        if (Presenter is not { } presenter || Picture is null)
        {
            return;
        }

        try
        {
            if (await presenter.GetCardPictureAsync().ConfigureAwait(true) is { } face && Picture)
            {
                Picture.Sprite = face;
                Picture.SceneObject.SetActive(true);
                Stars?.SceneObject.SetActive(false);
            }
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            Logger.LogError("[CardCollectedPopupView] the card's picture did not come: " + exception.Message, ReportLogTag.Global);
        }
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
