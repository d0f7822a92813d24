/*
 * Holds the event and parameter names that OutOfMovesAnalyticsHandler sends, plus the source name
 * it gives the store analytics cache when the popup opens; changing a value changes what the
 * analytics receive, not how the popup behaves.
 */
namespace Tumblecrest.Client.Lobby.Features.OutOfMoves;

/// <summary>The names of the out-of-moves offer's analytics events and of their own parameters.</summary>
public static class OutOfMovesAnalyticsConstants
{
    public const string OomPopupOpen = "oom_popup_open";
    public const string OomPopupClose = "oom_popup_close";
    public const string PopupPurchaseClickedEventName = "oom_popup_purchase_clicked";
    public const string PopupSeeBoardOpenEventName = "oom_popup_seeboard_open";
    public const string PopupSeeBoardCloseEventName = "oom_popup_seeboard_close";
    public const string CurrentVisualPhaseParamName = "step";
    public const string ItemsMultiplierParamName = "items_multiplier";
    public const string PromotionSource = "out_of_moves_popup";
}
