using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.FastBuild;

/// <summary>Asks to leave the fast build mode (a tap beside the item buttons, an unaffordable item).</summary>
public sealed class DisableFastBuildSignal : Signal;
