namespace Tumblecrest.Client.LevelClient.Flow;

public sealed class RemoveBoardRewardStagnatorCommand : RemoveGameMotionStagnatorCommand
{
    protected override string Key => "BoardReward";
}
