namespace Tumblecrest.Client.Level.Rewards;

/// <summary>Wraps the factory for the developer tools, which may ask for a jackpot they control.</summary>
public sealed class RewardLogicsFactoryCheats(RewardLogicsFactory inner) : IRewardLogicsFactory
{
    private readonly RewardLogicsFactory _inner = inner ?? throw new ArgumentNullException(nameof(inner));

    public List<IBoardRewardLogic> CreateBoardRewardLogics() => _inner.CreateBoardRewardLogics();

    public IBoardRewardLogic? GetNewCheatRewardLogic(Type type) =>
        type == typeof(JackpotBoardRewardLogic) ? new JackpotBoardRewardLogicCheats(_inner.Services, _inner.JackpotDataProvider) : null;
}
