using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>The HUD comes back after the fast build mode.</summary>
public sealed class ShowHudFastBuildSignal : Signal<List<Command>>;
