using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Signals;

/// <summary>The login view has unloaded the loading scene.</summary>
public sealed class LoadingSceneUnloadedSignal : Signal;
