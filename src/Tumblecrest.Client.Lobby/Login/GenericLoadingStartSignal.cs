using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>A login succeeded: starts the loading chain.</summary>
public sealed class GenericLoadingStartSignal : Signal<LoginFlowContext>
{
}
