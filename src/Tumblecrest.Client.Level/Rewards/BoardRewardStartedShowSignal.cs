using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>A board reward started its reveal; the board counts as at rest until it completes.</summary>
public sealed class BoardRewardStartedShowSignal : Signal
{
}
