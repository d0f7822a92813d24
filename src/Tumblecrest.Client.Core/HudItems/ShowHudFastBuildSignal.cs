/*
 * Carries no data; listeners learn only that it was dispatched.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.HudItems;

public sealed class ShowHudFastBuildSignal : Signal
{
}
