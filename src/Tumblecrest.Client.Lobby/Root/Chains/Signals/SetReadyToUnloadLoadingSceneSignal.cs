using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Signals;

/// <summary>Whether the loading scene may be unloaded now (false while a tutorial loads a level).</summary>
public sealed class SetReadyToUnloadLoadingSceneSignal : Signal<bool>;
