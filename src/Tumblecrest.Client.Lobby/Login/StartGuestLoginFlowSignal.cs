using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>Starts the guest login chain.</summary>
public sealed class StartGuestLoginFlowSignal : Signal<LoginFlowContext>
{
}
