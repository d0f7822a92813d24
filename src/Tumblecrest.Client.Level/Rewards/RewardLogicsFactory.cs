/*
 * Builds the list of reward logics for a board, jackpot before chest, from four collaborators that
 * the constructor checks for null once. Each call makes a new list with new logic objects, while
 * the collaborators behind them are shared. RewardLogicsFactoryCheats wraps an instance and
 * forwards the normal creation to it.
 */
using Tumblecrest.Client.Core.Services;

namespace Tumblecrest.Client.Level.Rewards;

public sealed class RewardLogicsFactory : IRewardLogicsFactory
{
    private readonly BoardRewardLogicServices _services;
    private readonly IAlbumEventInfoProvider _albumEventInfoProvider;
    private readonly ILevelTypeProvider _levelTypeProvider;
    private readonly IJackpotDataProvider _jackpotDataProvider;

    public RewardLogicsFactory(BoardRewardLogicServices services, IAlbumEventInfoProvider albumEventInfoProvider, ILevelTypeProvider levelTypeProvider, IJackpotDataProvider jackpotDataProvider)
    {
        _services = services ?? throw new ArgumentNullException(nameof(services));
        _albumEventInfoProvider = albumEventInfoProvider ?? throw new ArgumentNullException(nameof(albumEventInfoProvider));
        _levelTypeProvider = levelTypeProvider ?? throw new ArgumentNullException(nameof(levelTypeProvider));
        _jackpotDataProvider = jackpotDataProvider ?? throw new ArgumentNullException(nameof(jackpotDataProvider));
    }

    /// <summary>
    /// Lets RewardLogicsFactoryCheats build its jackpot logic over the same services as the normal
    /// one, without taking them in its own constructor.
    /// </summary>
    internal BoardRewardLogicServices Services => _services;

    internal IJackpotDataProvider JackpotDataProvider => _jackpotDataProvider;

    // The jackpot is rolled first: a match that reveals it never rolls the chest.
    public List<IBoardRewardLogic> CreateBoardRewardLogics() =>
    [
        new JackpotBoardRewardLogic(_services, _jackpotDataProvider),
        new ChestBoardRewardLogic(_services, _albumEventInfoProvider, _levelTypeProvider),
    ];
}
