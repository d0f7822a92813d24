using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>The HUD leaves the screen for the fast build mode.</summary>
public sealed class HideHudFastBuildSignal : Signal<List<Command>>;
