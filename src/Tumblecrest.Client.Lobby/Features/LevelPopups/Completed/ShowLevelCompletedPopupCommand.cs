using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// Opens the level-completed popup (its cards variant when the level won cards still to be handed out) and holds the
/// completion chain until the popup has closed.
/// </summary>
public sealed class ShowLevelCompletedPopupCommand : Command
{
    public const string Source = "LevelCompletedCommand";
    public const string CardsRewardType = "cards";
    public const float BackgroundAlpha = 0.88f;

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
    public IAlbumEventInfoProvider AlbumEventInfoProvider { get; set; } = null!;

    [Inject]
    public IBetsStateProvider BetsStateProvider { get; set; } = null!;

    [Inject]
    public ChestSpriteLoader ChestSprites { get; set; } = null!;

    [Inject]
    public BlastLevelCompleteResultModel BlastLevelCompleteResultModel { get; set; } = null!;

    [Inject]
    public ILevelTypeProvider LevelTypeProvider { get; set; } = null!;

    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        Retain();
        OpenLevelCompletedPopupSignal.Dispatch();
        _ = Show();
    }

    private async Task Show()
    {
        try
        {
            var args = await CreateArgs();
            args.UnloadUnusedAssetsAfterClosing = false;
            args.BackgroundAlpha = BackgroundAlpha;
            ViewManager.ShowPopup(args);
        }
        catch (Exception exception)
        {
            // Without its popup the player would sit on the won level with the chain held and no way out: the level
            // is left for the lobby, as its continue button would, and the chain goes on as if it closed.
            Logger.LogError("[ShowLevelCompletedPopupCommand] the popup could not be opened: " + exception, ReportLogTag.UI);
            if (InjectionBinder.TryGetInstance(out IUnloadBlastSignalDispatcher unload))
            {
                unload.Dispatch();
            }

            OnPopupClosed();
        }
    }

    private async Task<ViewArgs> CreateArgs()
    {
        var cards = BlastLevelCompleteResultModel.RewardsBreakdown.GetItemByType(CardsRewardType);
        if (cards?.PendingRewardsIds is not { Length: > 0 })
        {
            return ViewArgsFactory.CreateLevelCompleteArgs(SceneKind.LevelCompletedPopup, null, OnPopupClosed, null, Source);
        }

        string theme = BetsStateProvider.IsFeatureEnabled
            ? AlbumEventInfoProvider.GetRewardThemeIdForLevelBets(BetsStateProvider.BetsMode)
            : AlbumEventInfoProvider.GetRewardThemeId(LevelTypeProvider.CurrentLevelType);
        var sprite = await ChestSprites.Load(theme);
        return ViewArgsFactory.CreateLevelCompleteCardsArgs(SceneKind.LevelCompletedPopup_Cards, null, OnPopupClosed, sprite, Source);
    }

    // A request's callback may be run by more than one way of closing: the chain goes on once.
    private void OnPopupClosed()
    {
        if (_closed)
        {
            return;
        }

        _closed = true;
        CloseLevelCompletedPopupSignal.Dispatch();
        Release();
    }
}
