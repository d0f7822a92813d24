/*
 * Signals quitting without a payload, unlike the focus and pause signals.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.Lifecycle;

public sealed class OnEngineApplicationQuitSignal : Signal
{
}
