using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>No login is known yet: the player chooses one on the login view.</summary>
public sealed class StartFirstLoginFlowSignal : Signal<LoginFlowContext>
{
}
