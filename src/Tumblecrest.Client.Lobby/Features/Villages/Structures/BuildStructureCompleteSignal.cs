using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Structures;

/// <summary>A structure's build or fix has ended.</summary>
public sealed class BuildStructureCompleteSignal : Signal<BuildContextModel>;
