using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>Starts the Facebook login chain.</summary>
public sealed class StartFBLoginFlowSignal : Signal<LoginFlowContext>
{
}
