using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>Starts the Sign in with Apple chain.</summary>
public sealed class StartAppleLoginFlowSignal : Signal<LoginFlowContext>
{
}
