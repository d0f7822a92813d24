/*
 * Payload-free request for the not-enough-stars popup, dispatched by
 * SystemPopups.ShowNotEnoughStarsPopup.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.MetaCore.Popups.Generic;

public sealed class NotEnoughStarsSignal : Signal
{
}
