using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Lobby.Features.LevelOutcome;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// Hears the level scene's won level: while bets run, their own level-complete popup takes over; otherwise the
/// lobby's completion chain starts with the level index and whether a card chest was found on the board.
/// </summary>
/// <param name="boardRewards">The running level's board rewards; none outside a level, when no chest can have been found.</param>
public sealed class LevelCompletedDispatcher(
    LevelCompletedSignal levelCompletedSignal,
    IBlastLevelCompletePopupPresenter betsPresenter,
    ChestSpriteLoader chestSprites,
    Func<IAlbumEventInfoProvider?> albumEvent,
    IBetsStateProvider bets,
    Func<IBoardRewardService?> boardRewards) : ILevelCompletedDispatcher
{
    public void Dispatch(int levelIndex) => _ = DispatchAsync(levelIndex);

    public async Task DispatchAsync(int levelIndex)
    {
        try
        {
            bool chestFound = boardRewards()?.CollectedBoardReward.Contains(BoardRewardType.CardsChest) ?? false;
            if (betsPresenter.IsBetModeEnabled)
            {
                if (albumEvent() is { IsActiveEventReady: true } album)
                {
                    betsPresenter.SetLevelCompleteContextData(await chestSprites.Load(album.GetRewardThemeIdForLevelBets(bets.BetsMode)));
                }

                betsPresenter.Show();
                return;
            }

            levelCompletedSignal.Setup(levelIndex, chestFound);
            levelCompletedSignal.Dispatch();
        }
        catch (Exception exception)
        {
            Logger.LogError("[LevelCompletedDispatcher] the won level " + levelIndex + " could not be handed on: " + exception, ReportLogTag.UI);
        }
    }
}
