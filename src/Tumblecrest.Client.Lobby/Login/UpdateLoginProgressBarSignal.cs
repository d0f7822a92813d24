using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>The login and loading progress, 0 to 1; made anew with every <see cref="LoginFlowContext"/>.</summary>
public sealed class UpdateLoginProgressBarSignal : Signal<float>
{
}
