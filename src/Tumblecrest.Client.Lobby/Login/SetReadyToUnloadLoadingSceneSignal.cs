using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>Whether the first scene may be unloaded when asked to.</summary>
public sealed class SetReadyToUnloadLoadingSceneSignal : Signal<bool>
{
}
