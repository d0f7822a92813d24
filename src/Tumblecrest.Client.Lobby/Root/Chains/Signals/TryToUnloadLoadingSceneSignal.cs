using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Signals;

/// <summary>The main manager asks the login view to unload the loading scene.</summary>
public sealed class TryToUnloadLoadingSceneSignal : Signal;
