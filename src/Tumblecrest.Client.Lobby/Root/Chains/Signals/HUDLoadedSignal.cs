using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Signals;

/// <summary>The lobby's HUD scene has loaded.</summary>
public sealed class HUDLoadedSignal : Signal;
