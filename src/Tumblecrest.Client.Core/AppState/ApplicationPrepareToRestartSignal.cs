using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.AppState;

/// <summary>The game is about to restart in place.</summary>
public sealed class ApplicationPrepareToRestartSignal : Signal
{
}
