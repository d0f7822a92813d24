using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.PopupPromotion;

/// <summary>
/// On the village screen, when popups may be shown, holds its chain while the popups of the external promotions
/// the player has not seen yet come one after another; screen swiping is off meanwhile.
/// </summary>
public sealed class ViewNewExternalPromotionCommand : Command
{
    public const string SwipeKey = "Feature.Store.Promotions.PopupPromotion.Commands.ViewNewExternalPromotionCommand";

    [Inject]
    public IApplicationStateManager? ApplicationStateManager { get; set; }

    [Inject]
    public IPromotionDisplayController PromotionDisplayController { get; set; } = null!;

    [Inject]
    public IPopupPromotionsController PromotionsController { get; set; } = null!;

    [Inject]
    public ISwipeManager? SwipeManager { get; set; }

    public override void Execute()
    {
        if (ApplicationStateManager is not { CanShowPopup: true, CurrentGameState: GameState.Village })
        {
            return;
        }

        Retain();
        SwipeManager?.SetSwipeDisable(SwipeKey);
        _ = ShowAsync();
    }

    private async Task ShowAsync()
    {
        try
        {
            await PromotionDisplayController.ViewNewPromotion(PromotionsController, PromotionsController.GetAllActiveExternalControllers()).ConfigureAwait(true);
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.Bundles);
        }
        finally
        {
            SwipeManager?.SetSwipeEnable(SwipeKey);
            Release();
        }
    }
}
