/*
 * Holds the event names and parameter keys that RateUsPopup sends to analytics; changing a value
 * changes what is reported.
 */
namespace Tumblecrest.Client.Lobby.Features.RateUs;

public static class RateUsPopupAnalyticsConstants
{
    public const string kPopupOpenEvent = "rate_us_popup_opened";
    public const string kPopupClosedEvent = "rate_us_popup_closed";
    public const string kSource = "Source";
    public const string kAction = "action";
    public const string kStartDate = "start_date";
    public const string kEndDate = "end_date";
}
