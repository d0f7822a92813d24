using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Login;

/// <summary>The first scene has been unloaded.</summary>
public sealed class LoadingSceneUnloadedSignal : Signal
{
}
