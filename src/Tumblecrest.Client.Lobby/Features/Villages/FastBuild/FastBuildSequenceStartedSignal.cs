using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>An item button has started its purchase.</summary>
public sealed class FastBuildSequenceStartedSignal : Signal;
