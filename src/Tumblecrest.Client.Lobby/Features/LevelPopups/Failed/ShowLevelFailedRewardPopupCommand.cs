using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Models.Level;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Preferences.SettingsPopup;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Level.Analytics;
using Tumblecrest.Client.Level.Widgets.LobbyContracts;
using Tumblecrest.Client.Lobby.Features.Bets.FailedPopup;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>
/// The bets' consolation popup, before the failed-level popup: it shows the coins the attempt's start announced,
/// and the chain goes on to the failed-level popup as soon as it starts closing. Without bets the chain goes on at once.
/// </summary>
public sealed class ShowLevelFailedRewardPopupCommand : Command
{
    public const float BackgroundAlpha = 0.88f;

    private bool _released;

    [Inject]
    public IBetsStateProvider BetsStateProvider { get; set; } = null!;

    [Inject]
    public InjectionBinder InjectionBinder { get; set; } = null!;

    public override void Execute()
    {
        if (!BetsStateProvider.IsFeatureEnabled)
        {
            return;
        }

        if (!InjectionBinder.TryGetInstance(out IViewManager popups) || !InjectionBinder.TryGetInstance(out IStatsManager stats)
            || !InjectionBinder.TryGetInstance(out BlastLevelContext context))
        {
            Logger.LogWarning("[ShowLevelFailedRewardPopupCommand] no popups, counters or attempt to pay a consolation from", ReportLogTag.LevelData);
            return;
        }

        Retain();
        Optional<OOM_BetsLevelFailPopupPrewarmSequence>()?.PrewarmNext();
        var data = new LevelFailedRewardPopupData(context.LevelFailedCoins, stats, Optional<BlastLevelCompleteResultModel>(), Optional<IAudioManager>(),
            Optional<LevelFailedRewardPopupEvents>(), Optional<ILevelStreakService>(), context);
        popups.ShowPopup(new ViewArgs(LevelFailedRewardPopup_Bets.ScreenName, string.Empty, ReleaseOnce, "level_failed", data, deleteSceneComponents: true,
            applyCanvasSettings: true, canBeOnlyOne: true, highlightHudStats: null, startClosing: ReleaseOnce, unlockInputDuringPopup: false)
        {
            BackgroundAlpha = BackgroundAlpha,
        });
    }

    private T? Optional<T>() where T : class => InjectionBinder.TryGetInstance(out T service) ? service : null;

    // The failed-level popup follows as this one starts closing; a popup that never opens closes at once.
    private void ReleaseOnce()
    {
        if (!_released)
        {
            _released = true;
            Release();
        }
    }
}
