using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Structures;

/// <summary>Asks the village to build (upgrade) or fix a structure.</summary>
public sealed class BuildStructureSignal : Signal<BuildContextModel>;
