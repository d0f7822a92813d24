using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Level.Flights.Features;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>
/// One prize of the attempt. It is armed with the number of counted matches within which it must appear, rolls a
/// chance on each that grows with every miss, and once revealed flies from the matched tile to its flag.
/// </summary>
public abstract class BaseBoardRewardLogic : IBoardRewardLogic
{
    private TaskCompletionSource<bool>? _rewardProcessAwaiter;

    protected BaseBoardRewardLogic(BoardRewardLogicServices services)
    {
        Services = services ?? throw new ArgumentNullException(nameof(services));
    }

    public event Action<BoardRewardType> OnRewardCollected = _ => { };

    public Tile? TargetTile { get; private set; }

    public int MovesLeft { get; private set; }

    public FlyDto? FlyRequest { get; protected set; }

    public InLevelRewardModel? Reward { get; protected set; }

    public int MaxMatchBeforeReward { get; set; }

    public bool RewardRevealInProgress { get; protected set; }

    public abstract bool CanSpawnReward { get; }

    public abstract BoardRewardType RewardTypeToCollect { get; }

    protected BoardRewardLogicServices Services { get; }

    protected TaskCompletionSource<bool>? RewardProcessAwaiter => _rewardProcessAwaiter;

    public void Setup()
    {
        SetRewardInfo(RewardTypeToCollect);
        RewardRevealInProgress = false;
    }

    public virtual void SetRewardInfo(BoardRewardType type) =>
        Reward = Services.LevelContext.LevelAttemptInLevelRewards?.FirstOrDefault(reward => reward.CanWin && reward.BoardRewardType == type);

    public void UpdateMovesCount(int moves) => MovesLeft = moves;

    public void CacheTargetTile(Tile tile) => TargetTile = tile;

    public void ProbabilityCheckFailed() => MaxMatchBeforeReward--;

    public abstract Task SpawnBoardReward();

    public void Dispose()
    {
        RewardRevealInProgress = false;
        Services.FlagController.OnRewardShowAnimationCompleted -= BoardRewardShown;
        _rewardProcessAwaiter?.TrySetResult(true);
    }

    public void HideRewardView()
    {
        Services.FlagController.HideReward(RewardTypeToCollect);
        Services.TextController.HideRewardText(RewardTypeToCollect);
    }

    public void ForceDestroyEffect()
    {
        if (FlyRequest is { } flight)
        {
            Services.FlyEffectService.DestroyEffect(flight);
        }
    }

    public bool Validate()
    {
        if (Reward is null)
        {
            MaxMatchBeforeReward = 0;
            return false;
        }

        MaxMatchBeforeReward = Reward.RevealUpToMatchCount;
        return Reward.RevealUpToMatchCount != 0 || !string.IsNullOrEmpty(Reward.RewardId);
    }

    public bool CalculateAndCheckSpawnChance()
    {
        // The chance is 1 in the matches left, so the last of them is certain; a prize without a count is too.
        int matchesLeft = MaxMatchBeforeReward;
        if (matchesLeft <= 1)
        {
            return true;
        }

        return 1.0 / matchesLeft * 100.0 >= Services.RollPercent();
    }

    /// <summary>Marks the reveal and locks the board's input until the flight hits.</summary>
    protected void BeginReveal()
    {
        RewardRevealInProgress = true;
        _rewardProcessAwaiter = new TaskCompletionSource<bool>(TaskCreationOptions.None);
        LockInput();
        Services.FlagController.OnRewardShowAnimationCompleted -= BoardRewardShown;
        Services.FlagController.OnRewardShowAnimationCompleted += BoardRewardShown;
    }

    protected FlyDto.VectorsPathData[] PathToFlag()
    {
        var from = TargetTile is { } tile ? Services.TileGrid.GetPositionForBoardReward(tile) : Vector2.Zero;
        var to = Services.FlagController.GetViewItemPosition(RewardTypeToCollect) ?? from;
        return FlyDto.PathBetween(new Vector3(from, 0f), new Vector3(to, 0f));
    }

    /// <summary>
    /// A flight that ends without hitting its flag (no template for it, or destroyed on the way) gives input back
    /// and ends the reveal, so that neither waits for a hit that cannot come.
    /// </summary>
    protected void EndRevealWhenFlightMisses(FlyDto flight)
    {
        ArgumentNullException.ThrowIfNull(flight);
        bool hit = false;
        flight.EffectHit += _ => hit = true;
        void Ended(FlyDto _)
        {
            flight.EffectCompleted -= Ended;
            flight.EffectDestroyed -= Ended;
            if (!hit)
            {
                UnlockInput();
                _rewardProcessAwaiter?.TrySetResult(true);
            }
        }

        flight.EffectCompleted += Ended;
        flight.EffectDestroyed += Ended;
    }

    protected async Task AwaitReveal()
    {
        if (_rewardProcessAwaiter is { } awaiter)
        {
            await awaiter.Task;
        }
    }

    protected void LockInput() => Services.InputLocker.Lock(RewardTypeToCollect.ToString());

    protected void UnlockInput() => Services.InputLocker.Unlock(RewardTypeToCollect.ToString());

    protected void FireRewardCollected(BoardRewardType type) => OnRewardCollected(type);

    private void BoardRewardShown(BoardRewardType type)
    {
        if (type != RewardTypeToCollect)
        {
            return;
        }

        Services.FlagController.OnRewardShowAnimationCompleted -= BoardRewardShown;
        _rewardProcessAwaiter?.TrySetResult(true);
    }
}
