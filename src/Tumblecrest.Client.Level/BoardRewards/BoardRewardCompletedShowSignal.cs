/*
 * Adds no data of its own; its type alone identifies the signal.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.BoardRewards;

public sealed class BoardRewardCompletedShowSignal : Signal
{
}
