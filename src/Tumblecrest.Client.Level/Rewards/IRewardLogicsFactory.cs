namespace Tumblecrest.Client.Level.Rewards;

public interface IRewardLogicsFactory
{
    /// <summary>A new list, in the order the chances are rolled.</summary>
    List<IBoardRewardLogic> CreateBoardRewardLogics();
}
