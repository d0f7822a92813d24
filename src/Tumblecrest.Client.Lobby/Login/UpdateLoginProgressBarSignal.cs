using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>Progress of the login and the loading, from 0 to 1; each context brings its own.</summary>
public sealed class UpdateLoginProgressBarSignal : Signal<float>
{
}
