/*
 * Declares a signal that adds no data of its own.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Popups.Generic;

public sealed class EarnMoreStarsSignal : Signal
{
}
