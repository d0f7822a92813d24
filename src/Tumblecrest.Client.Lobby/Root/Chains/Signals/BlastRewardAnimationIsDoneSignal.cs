using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Root.Chains.Signals;

/// <summary>The level-completed rewards have finished flying.</summary>
public sealed class BlastRewardAnimationIsDoneSignal : Signal;
