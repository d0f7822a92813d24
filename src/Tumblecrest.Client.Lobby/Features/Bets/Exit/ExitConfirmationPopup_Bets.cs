using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Bets.Exit;

/// <summary>The exit confirmation while bets are on: it names the bet the player gives up with the life, and closes itself on either answer.</summary>
public sealed class ExitConfirmationPopup_Bets : BaseGamePopupView<ICoinsExitPopupViewModel>
{
    public const SceneKind ScreenName = SceneKind.QuitLevelPopup_Bets;

    public ExitConfirmationPopup_Bets()
    {
        // The back key and a tap beside the panel would close the popup without an answer the level waits for.
        HandlerCloseByBackAndCloseButton = false;
    }

    public Button? ExitButton { get; set; }

    public Button? StayButton { get; set; }

    /// <summary>The price of the attempt given up.</summary>
    public Label? PriceText { get; set; }

    public override bool UseCommonFadeBackground => false;

    public override void SetData(ViewArgs args)
    {
        base.SetData(args);
        if (PriceText is not null && PopupData is { } model)
        {
            PriceText.Text = "-" + model.FormattedAttemptPrice;
        }
    }

    public void OnExitClicked()
    {
        if (PopupData is { } model)
        {
            model.PlayButtonClickSound();
            model.ConfirmExit();
            TryClosePopup();
        }
    }

    public void OnStayClicked()
    {
        if (PopupData is { } model)
        {
            model.PlayButtonClickSound();
            model.CancelExit();
            TryClosePopup();
        }
    }

    protected override void AddHandlers()
    {
        base.AddHandlers();
        ExitButton?.OnClick.AddListener(OnExitClicked);
        StayButton?.OnClick.AddListener(OnStayClicked);
    }

    protected override void RemoveHandlers()
    {
        base.RemoveHandlers();
        ExitButton?.OnClick.RemoveListener(OnExitClicked);
        StayButton?.OnClick.RemoveListener(OnStayClicked);
    }
}
