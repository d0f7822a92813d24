using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>Starts the start-up chain of a cold start or a restart with the run's context.</summary>
public sealed class AppStartSignal : Signal<LoginFlowContext>
{
}
