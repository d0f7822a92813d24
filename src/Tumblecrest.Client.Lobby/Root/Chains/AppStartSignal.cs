using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains;

/// <summary>Starts the application's start-up chain.</summary>
public sealed class AppStartSignal : Signal<LoginFlowContext>
{
}
