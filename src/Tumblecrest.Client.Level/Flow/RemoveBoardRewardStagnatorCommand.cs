/*
 * Supplies the same BoardReward key as RegisterBoardRewardStagnatorCommand, so both commands name
 * one stagnator.
 */
namespace Tumblecrest.Client.Level.Flow;

public sealed class RemoveBoardRewardStagnatorCommand : RemoveGameMotionStagnatorCommand
{
    protected override string Key => "BoardReward";
}
