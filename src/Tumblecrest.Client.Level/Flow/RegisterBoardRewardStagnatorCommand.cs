namespace Tumblecrest.Client.LevelClient.Flow;

public sealed class RegisterBoardRewardStagnatorCommand : RegisterGameStagnantorCommand
{
    protected override string Key => "BoardReward";
}
