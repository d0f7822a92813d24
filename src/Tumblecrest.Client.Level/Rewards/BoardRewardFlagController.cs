using System.Numerics;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Rewards;

/// <summary>
/// Drives the flag row of whichever top panel is bound when it is called, so a replaced panel is picked up.
/// Without a flag row every call does nothing and no position is known.
/// </summary>
public sealed class BoardRewardFlagController : IBoardRewardFlagController
{
    private readonly BlockInitContext _blockInitContext;

    public BoardRewardFlagController(BlockInitContext blockInitContext)
    {
        _blockInitContext = blockInitContext ?? throw new ArgumentNullException(nameof(blockInitContext));
    }

    public event Action<BoardRewardType>? OnRewardShown;

    public event Action<BoardRewardType>? OnRewardShowAnimationCompleted;

    private BoardRewardFlagView? FlagView =>
        (_blockInitContext.TopPanelView as Behaviour) is { } panel && panel && panel.SceneObject
            ? panel.SceneObject.GetComponentInChildren<BoardRewardFlagView>(includeInactive: true)
            : null;

    public void SpawnFirstTargetFlagViewItem() => FlagView?.SpawnFirstTargetFlagViewItem();

    public void ShowReward(BoardRewardFlagData rewardFlagData)
    {
        ArgumentNullException.ThrowIfNull(rewardFlagData);
        _ = ShowDetachedAsync(rewardFlagData);
        OnRewardShown?.Invoke(rewardFlagData.BoardRewardType);
    }

    public void HideReward(BoardRewardType type) => FlagView?.HideBoardTabReward(type);

    public void ResetFlagViewItems() => FlagView?.ResetFlagViewItems();

    public Vector2? GetViewItemPosition(BoardRewardType boardRewardType) => FlagView?.GetViewItemPosition(boardRewardType);

    private async Task ShowDetachedAsync(BoardRewardFlagData data)
    {
        try
        {
            if (FlagView is { } view)
            {
                await view.ShowBoardTabReward(data);
            }
        }
        catch (Exception exception)
        {
            // A broken show must not keep the reveal waiting: the level awaits it before offering extra moves.
            Logger.LogException(exception, ReportLogTag.BlastEngine);
        }

        OnRewardShowAnimationCompleted?.Invoke(data.BoardRewardType);
    }
}
