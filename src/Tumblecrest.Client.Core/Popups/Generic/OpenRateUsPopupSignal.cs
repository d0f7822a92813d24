/*
 * Carries a RateUsPopupData from SystemPopups.ShowRateUsPopup to whoever handles the rate-us
 * popup.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Popups.Generic;

public sealed class OpenRateUsPopupSignal : Signal<RateUsPopupData>
{
}
