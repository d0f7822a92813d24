/*
 * Carries no data: a listener learns only that it was dispatched.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.MetaCore.AppState;

public sealed class CoinsButtonClickedSignal : Signal
{
}
