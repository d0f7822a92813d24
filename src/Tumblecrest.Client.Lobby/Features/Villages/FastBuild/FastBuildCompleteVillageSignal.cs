using Tumblecrest.Client.Lobby.Features.Villages.Wiring;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>A purchase in fast build mode completed a village of a story that goes on.</summary>
public sealed class FastBuildCompleteVillageSignal : Signal<CompleteVillageSignalContext>;
