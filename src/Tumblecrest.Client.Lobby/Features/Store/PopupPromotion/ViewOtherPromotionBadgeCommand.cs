/*
 * Execute retains the command, hands the store's active external promotions to the display
 * controller in one synchronous call, and releases it before returning.
 */
using Tumblecrest.Client.Lobby.Features.Store.Controller;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Store.PopupPromotion;

/// <summary>Announces again the running external promotions seen in an earlier run; it never fails its chain.</summary>
public sealed class ViewOtherPromotionBadgeCommand : Command
{
    [Inject]
    public IPromotionDisplayController PromotionDisplayController { get; set; } = null!;

    [Inject]
    public IStoreController StoreController { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        // The getter and the display call both run inside the try, so a throw from either is
        // logged and the finally still releases the chain.
        try
        {
            PromotionDisplayController.DisplayPromotionWhichWasViewed(StoreController.GetAllActiveExternalControllers());
        }
        catch (Exception exception)
        {
            Logger.LogError(exception.ToString(), ReportLogTag.Storage);
        }
        finally
        {
            Release();
        }
    }
}
