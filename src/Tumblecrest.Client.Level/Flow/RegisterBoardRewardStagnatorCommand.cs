/*
 * Supplies the BoardReward key under which the inherited Execute registers a stagnator.
 */
namespace Tumblecrest.Client.Level.Flow;

public sealed class RegisterBoardRewardStagnatorCommand : RegisterGameStagnantorCommand
{
    protected override string Key => "BoardReward";
}
