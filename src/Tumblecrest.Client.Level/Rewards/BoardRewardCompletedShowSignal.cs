/*
 * Announces, without data, that a board reward's reveal has ended.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Rewards;

public sealed class BoardRewardCompletedShowSignal : Signal
{
}
