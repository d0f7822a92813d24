using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.LevelHooks;

/// <summary>
/// In the league a won level ends with the league's level-completed popup, whose result carries the crowns won; when
/// it closes the chain ends, so neither the ordinary popup nor the steps after it run for a league level.
/// </summary>
public sealed class ShowEgtLevelCompletedPopupCommand : Command, IWaitsForPlayer
{
    public const string LevelCompletedPopupSource = "EGTLevelCompletedCommand";

    private bool _closed;

    [Inject]
    public IViewManager ViewManager { get; set; } = null!;

    [Inject]
    public IViewArgsFactory ViewArgsFactory { get; set; } = null!;

    [Inject]
    public CloseLevelCompletedPopupSignal CloseLevelCompletedPopupSignal { get; set; } = null!;

    [Inject]
    public OpenLevelCompletedPopupSignal OpenLevelCompletedPopupSignal { get; set; } = null!;

    [Inject]
    public InjectionBinder Binder { get; set; } = null!;

    public override void Execute()
    {
        EgtCommand.Trace(this);
        if (EgtLeague.State(Binder) is not { Enabled: true, IsActive: true })
        {
            return;
        }

        Retain();
        OpenLevelCompletedPopupSignal.Dispatch();
        _ = Show();
    }

    /// <summary>The popup's close callback: the chain ends here.</summary>
    public void PopupClosed()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        Fail();
        CloseLevelCompletedPopupSignal.Dispatch();
    }

    private async Task Show()
    {
        try
        {
            var chest = FoundCardChest() ? await ChestSprite() : null;
            var args = ViewArgsFactory.CreateLevelCompleteArgs(SceneKind.LevelCompletedPopup,
                EgtLeague.BundleName(Binder, static assets => assets.LevelCompletePopupBundleName), PopupClosed, chest, LevelCompletedPopupSource);
            args.UnloadUnusedAssetsAfterClosing = false;
            args.BackgroundAlpha = ShowLevelCompletedPopupCommand.BackgroundAlpha;
            ViewManager.ShowPopup(args);
        }
        catch (Exception exception) when (exception is not OutOfMemoryException)
        {
            // Without its popup the player would sit on the won level with the chain held: the level is left for the
            // lobby, as the popup's continue button would.
            Logger.LogError("[ShowEgtLevelCompletedPopupCommand] the popup could not be opened: " + exception, ReportLogTag.UI);
            if (Binder.TryGetInstance(out IUnloadBlastSignalDispatcher unload))
            {
                unload.Dispatch();
            }

            PopupClosed();
        }
    }

    private bool FoundCardChest() =>
        Binder.TryGetInstance(out IBlastRewardDataProvider rewards) && rewards.CollectedBoardReward?.Contains(BoardRewardType.CardsChest) == true;

    private async Task<Sprite?> ChestSprite()
    {
        if (!Binder.TryGetInstance(out ChestSpriteLoader sprites) || !Binder.TryGetInstance(out IAlbumEventInfoProvider album))
        {
            return null;
        }

        var levelType = Binder.TryGetInstance(out ILevelTypeProvider types) ? types.CurrentLevelType : LevelType.EndGameTournament;
        return await sprites.Load(album.GetRewardThemeId(levelType));
    }
}
