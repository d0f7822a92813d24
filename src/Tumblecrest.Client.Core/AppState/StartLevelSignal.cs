/*
 * Carries no arguments, so a listener receives only the request itself.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.AppState;

public sealed class StartLevelSignal : Signal
{
}
