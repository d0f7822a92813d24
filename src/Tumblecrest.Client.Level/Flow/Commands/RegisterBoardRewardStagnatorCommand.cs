/*
 * Supplies the key that RemoveBoardRewardStagnatorCommand must match exactly.
 */
namespace Tumblecrest.Client.Level.Flow.Commands;

public sealed class RegisterBoardRewardStagnatorCommand : RegisterGameStagnantorCommand
{
    protected override string Key => "BoardReward";
}
