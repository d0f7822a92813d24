using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// Asks whether to leave the level. It does not close itself: both answers go back to the level, whose close
/// command closes it. It brings its own dim backdrop, as the shared one belongs to the lobby's popups.
/// </summary>
public sealed class ExitConfirmationPopup : BaseGamePopupView<ILivesExitPopupViewModel>
{
    public const SceneKind ScreenName = SceneKind.BlastExitPopup;

    public ExitConfirmationPopup()
    {
        // The back key and a tap beside the panel would close the popup without an answer the level waits for.
        HandlerCloseByBackAndCloseButton = false;
    }

    public Button? ExitButton { get; set; }

    public Button? StayButton { get; set; }

    public override bool UseCommonFadeBackground => false;

    public void OnExitClicked()
    {
        if (PopupData is not { } model)
        {
            return;
        }

        model.PlayButtonClickSound();
        model.StopHertbeatSound();
        model.ConfirmExit();
    }

    public void OnStayClicked()
    {
        if (PopupData is not { } model)
        {
            return;
        }

        model.PlayButtonClickSound();
        model.StopHertbeatSound();
        model.CancelExit();
    }

    // The popup's own opening steps still run (listeners, opening animation): a skipped opening would never report
    // the popup opened, and the level waits for that before it takes input again.
    protected override void OnStartOpening()
    {
        PopupData?.StartHertbeatSound();
        base.OnStartOpening();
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

    protected override void OnClosed()
    {
        // Closed by the level (a restart, the level taken away) without an answer: the heartbeat ends with it.
        PopupData?.StopHertbeatSound();
        base.OnClosed();
    }
}
