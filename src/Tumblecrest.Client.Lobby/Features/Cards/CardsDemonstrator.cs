using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Client.Core.Timers;
using Tumblecrest.Client.Lobby.Features.Cards.Badge;
using Tumblecrest.Client.Lobby.Features.Cards.Models;

namespace Tumblecrest.Client.Lobby.Features.Cards;

/// <summary>
/// Starts a card event for the player: joins the nearest joinable one when none runs, aims the end countdown at it,
/// loads the events' content and places the running (or grace-period) event's badge.
/// </summary>
public sealed class CardsDemonstrator(IAlbumDataProvider provider, IAlbumBackendService backend, IAlbumAssetsLoader assets, IAlbumBadgeService badges,
    Func<ITimerService?> timers, AlbumEventActivatedSignal activated)
{
    public IAlbumAssetsLoader Assets => assets;

    public async Task ActivateAndStartEvent()
    {
        await TryActivateEventIfNoActive();
        if (provider.GetActiveOrGracePeriodEvent() is { } shown)
        {
            await SetupActiveOrGracePeriodEvent(shown);
        }
    }

    /// <summary>Aims the end countdown at the active event's end; without one an existing countdown stays.</summary>
    public static void ScheduleEndTimer(IAlbumDataProvider provider, ITimerService? timers)
    {
        if (provider.ActiveAlbumEvent is { } active && timers is not null)
        {
            timers.ScheduleTimer(CardsDataConstants.TimerKeys.EndTime, active.EndDateTime, updateTimeIfExists: true);
        }
    }

    private async Task TryActivateEventIfNoActive()
    {
        if (provider.ActiveAlbumEvent is not null
            || provider.GetNearestEventData(static item => item.Status == EventStatus.Eligible) is not { } candidate)
        {
            return;
        }

        provider.RemoveRestartedLiveOpsHash(candidate.Id);
        if (!await backend.ActivateEvent(candidate.Id) || provider.ActiveAlbumEvent is not { } active)
        {
            return;
        }

        ScheduleEndTimer(provider, timers());
        await assets.LoadAssetsAsync(All(), refreshAssetList: true, dispatchCompletionSignal: false);
        activated.Dispatch(active);
    }

    private async Task SetupActiveOrGracePeriodEvent(AlbumEventDataModel shown)
    {
        await assets.LoadAssetsAsync(All(), refreshAssetList: false, dispatchCompletionSignal: false);
        await badges.SpawnBadge(shown, hideOnInit: false);
        provider.RemoveRestartedLiveOpsHash(shown.Id);
    }

    private IReadOnlyList<AlbumEventDataModel> All() => provider.AllAlbumEvents ?? [];
}
