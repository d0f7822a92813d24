using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.LevelClient.Rewards;

public sealed class BoardRewardCompletedShowSignal : Signal
{
}
