/*
 * Ties promotions into the lobby's event sequence, with the controller holding their state, the
 * badge service their badges and the demonstrator their popups. A start pass in TryStartEvent
 * collects the ids that are due, activates them, spawns badges and then shows popups, each step
 * awaited before the next. TryEndEvent prunes and refreshes badges, and ClosestStartEndTime gives
 * the next moment at which a lobby promotion starts or ends.
 */
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Features.Promotions.Badges;
using Tumblecrest.Client.Lobby.Features.Promotions.Controller;
using Tumblecrest.Client.Lobby.Features.Store.Promotions;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Promotions.Scheduling;

/// <summary>
/// The promotions as one timed event of the events sequence: each start pass activates the lobby and store
/// promotions whose start has come, spawns their badges and pops up the lobby ones it has just activated.
/// </summary>
public sealed class PromotionsEventsFacade(IPromotionsController promotions, IPromotionsBadgeService badges, PromotionPopupDemonstrator demonstrator, GameRuntime runtime)
    : IGameEvent
{
    public const string Name = "Promo";

    public EventType EventType => EventType.Promotions;

    public bool HasBlockingBehaviour =>
        promotions.GetPromotionsForPlacementToActivate(PromotionPlacement.Lobby).Count > 0 || demonstrator.HasPopupToShow();

    public long? ClosestStartEndTime
    {
        get
        {
            var lobby = promotions.GetPromotionsForPlacement(PromotionPlacement.Lobby) ?? [];
            // Casting to a nullable long makes Min give null for an empty selection instead of
            // throwing.
            long? start = lobby.Where(static promotion => promotion.TimeLimitedPromotionStatus == TimeLimitedPromotionStatus.Pending).Select(static promotion => (long?)promotion.StartDate).Min();
            long? end = lobby.Where(static promotion => promotion.TimeLimitedPromotionStatus == TimeLimitedPromotionStatus.Active).Select(static promotion => (long?)promotion.EndDate).Min();
            // With a start at 500 and an end at 300 the result is 300; with only one of them it is
            // that one, and with neither it is null.
            return start is { } s && end is { } e ? Math.Min(s, e) : start ?? end;
        }
    }

    /// <summary>Registers with the events sequence once.</summary>
    public void RegisterWith(IEventsService events)
    {
        ArgumentNullException.ThrowIfNull(events);
        events.Register(this);
    }

    public async Task DownloadAssets()
    {
        bool done = false;
        promotions.DownloadAssets(() => done = true);
        // Turns the completion callback into something awaitable by checking the flag once a
        // frame. The limit is effectively endless, so only the callback or the runtime quitting
        // ends the wait.
        await PromotionWaits.Until(runtime, () => done, double.MaxValue);
    }

    public void DownloadAssetsLate()
    {
    }

    public Task ShowAIAndRewards() => Task.CompletedTask;

    public Task ShowAI() => Task.CompletedTask;

    public Task ShowRewardsFromGame() => Task.CompletedTask;

    public Task TryEndEvent()
    {
        badges.RemoveBadgesThatNotIn(promotions.GetPromotionsForPlacementAvailable(PromotionPlacement.Lobby));
        badges.RefreshAllBadgeData();
        return Task.CompletedTask;
    }

    public async Task TryStartEvent()
    {
        // Collected before activation, because the ids are picked by their pending status.
        var ids = CollectIdsToActivate(promotions);
        if (ids.Count == 0)
        {
            return;
        }

        await promotions.ActivatePromotion(ids);
        // Keeps only lobby promotions activated in this pass: store ones get no popup, and lobby
        // ones that were already active are not shown again here.
        var activated = promotions.GetPromotionsForPlacementAvailable(PromotionPlacement.Lobby).Where(promotion => ids.Contains(promotion.Id!)).ToList();
        // Comes before the popups, since ShowPromotions does not finish until the last of them has
        // closed.
        await badges.SpawnAllBadges();
        await demonstrator.ShowPromotions(activated);
    }

    public Task SpawnActiveBadges() => badges.SpawnAllBadges();

    /// <summary>The pending, started lobby and store promotions, each id once, lobby first.</summary>
    public static List<string> CollectIdsToActivate(IPromotionsController promotions)
    {
        ArgumentNullException.ThrowIfNull(promotions);
        var ids = new List<string>();
        foreach (var placement in (PromotionPlacement[])[PromotionPlacement.Lobby, PromotionPlacement.Store])
        {
            foreach (var promotion in promotions.GetPromotionsForPlacementToActivate(placement))
            {
                // An id offered in both placements keeps its lobby position: lobby A, B and store
                // B, C give A, B, C. Promotions without an id are passed over.
                if (promotion is { TimeLimitedPromotionStatus: TimeLimitedPromotionStatus.Pending, Id: { } id } && !ids.Contains(id))
                {
                    ids.Add(id);
                }
            }
        }

        return ids;
    }
}
