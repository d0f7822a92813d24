using Tumblecrest.Client.Core.Buffs;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Models.Level;

namespace Tumblecrest.Client.Lobby.Features.Events.Gms;

/// <summary>
/// Sets the completed-mission stage up from the active mission events and the level's collected items: the first
/// event whose current action's track would, with the points before the level and the items multiplier, reach the
/// mission's target. Without one the stage is not shown.
/// </summary>
public sealed class GMSCompleteStageMediator(Func<IServerEventService?> events, Func<BlastLevelRuntimeModel?> level, Func<IBuffsManager?> buffs)
{
    public void Register(GMSCompletedStageView view)
    {
        ArgumentNullException.ThrowIfNull(view);
        var item = FindLevelItem(events(), level(), buffs()?.GetMultiplier(BuffKind.UnlimitedItemsMultiplied) ?? 1);
        view.Setup(new GMSCompletedStageView.Data(item?.CurrentMission, item?.CurrentAction?.Icon ?? string.Empty, item?.CurrentAction?.Name ?? string.Empty));
    }

    /// <summary>The level item of the first active mission event whose level track completes its mission; none when no track does.</summary>
    public static IBlastRelatedItem? FindLevelItem(IServerEventService? events, BlastLevelRuntimeModel? level, int multiplier) =>
        Find(events, level, (track, mission) => track.IsCollectedAndOverflowed(mission.Points, multiplier)).Item;

    /// <summary>The level's track of the first active mission event's current action, whatever it has collected; none without one.</summary>
    public static CollectableItemTrackData? FindLevelTrack(IServerEventService? events, BlastLevelRuntimeModel? level) =>
        Find(events, level, static (_, _) => true).Track;

    private static (IBlastRelatedItem? Item, CollectableItemTrackData? Track) Find(IServerEventService? events, BlastLevelRuntimeModel? level,
        Func<CollectableItemTrackData, Core.Models.ServerEvents.Mission, bool> accepts)
    {
        if (events is null || level is null)
        {
            return default;
        }

        foreach (var serverEvent in events.GetServerEventsOfType<GMSServerEvent>(static candidate => candidate.IsActive))
        {
            if (serverEvent.GetComponent<GMSBlastItem>() is not { CurrentMission: { } mission } item)
            {
                continue;
            }

            string? action = item.CurrentAction?.Name;
            if (level.GetCollectableItem(track => track.CollectActionName == action && accepts(track, mission)) is { } found)
            {
                return (item, found);
            }
        }

        return default;
    }
}
