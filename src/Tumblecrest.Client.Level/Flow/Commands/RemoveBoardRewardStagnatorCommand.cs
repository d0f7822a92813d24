/*
 * Removes the stagnator under the key that RegisterBoardRewardStagnatorCommand supplies.
 */
namespace Tumblecrest.Client.Level.Flow.Commands;

public sealed class RemoveBoardRewardStagnatorCommand : RemoveGameMotionStagnatorCommand
{
    protected override string Key => "BoardReward";
}
