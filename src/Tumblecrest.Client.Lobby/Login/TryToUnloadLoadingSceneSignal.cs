using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>The lobby has started: the first scene may go, unless a level load still needs it.</summary>
public sealed class TryToUnloadLoadingSceneSignal : Signal
{
}
