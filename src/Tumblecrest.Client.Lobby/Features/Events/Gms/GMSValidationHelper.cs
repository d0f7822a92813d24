/*
 * Checks a received configuration depth first and edits it in place. Validate walks the events,
 * and the IsValid overloads, told apart by their argument type, go down through missions,
 * milestones and bonus events. The first fault in an event ends its check: Fail logs it and its
 * false travels back up to Validate, which removes the event. ServerEventService calls Validate
 * before UpdateConfig, so a live event dropped here counts there as left out of the configuration
 * and is made ready to end.
 */
using System.Globalization;
using Tumblecrest.Client.Core.Models.ServerEvents;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Events.Gms;

/// <summary>
/// Cleans a freshly received "gms" section before the events use it: an event that cannot be shown, counted or
/// rewarded is dropped, and so is a bonus event that cannot be rewarded, each with an error line naming the fault.
/// An event without actions is dropped too, since the event, its level item and its bar all read the first action.
/// </summary>
public static class GMSValidationHelper
{
    public const string Prefix = "[GMSValidationHelper]";
    public const string NoMilestonesFormat = "{0} GMS event '{1}' in mission #{2} has no milestones!";
    public const string NullMilestoneFormat = "{0} GMS event '{1}' in mission #{2} has null milestone!";
    public const string NoRewardsFormat = "{0} GMS event '{1}' in mission #{2} in milestone #{3} has no rewards!";
    public const string BonusNoRewardsFormat = "{0} GMS event '{1}' has bonus event '{2}' and its bonus mission #{3} has no rewards!";

    /// <summary>Removes the invalid events and bonus events in place; nothing happens to an absent configuration.</summary>
    public static void Validate(GMSConfiguration? config)
    {
        if (config?.Events is not { } events)
        {
            return;
        }

        // Runs from the end because RemoveAt shifts later entries down. With three events and a
        // bad one at 1, the event at 2 moves to 1, already checked, and the walk goes on at 0.
        for (int i = events.Count - 1; i >= 0; i--)
        {
            if (!IsValid(events[i]))
            {
                events.RemoveAt(i);
            }
        }
    }

    private static bool IsValid(GMSEventData? data)
    {
        if (data is null)
        {
            return Fail(Prefix + " GMS event is null!");
        }

        // The name is the event's id: UpdateConfig matches configuration entries to live events by
        // it, and the messages below quote it.
        if (string.IsNullOrWhiteSpace(data.Name))
        {
            return Fail(Prefix + " GMS event has invalid ID!");
        }

        string id = data.Name;
        if (data.Missions.Count == 0)
        {
            return Fail(Prefix + " GMS event '" + id + "' has no missions!");
        }

        // One bad mission rejects the whole event, unlike a bad bonus event, which goes alone.
        foreach (var mission in data.Missions)
        {
            if (!IsValid(id, mission))
            {
                return false;
            }
        }

        if (data.Actions is not { Length: > 0 } || data.Actions[0] is null)
        {
            return Fail(Prefix + " GMS event '" + id + "' has no actions!");
        }

        // An absent list is read as empty. A present one is the event's own, so the removals below
        // change the configuration itself.
        var bonusEvents = data.BonusEvents ?? [];
        for (int i = bonusEvents.Count - 1; i >= 0; i--)
        {
            if (!IsValid(id, bonusEvents[i]))
            {
                bonusEvents.RemoveAt(i);
            }
        }

        // Bonus faults don't reach this result: an event that loses all its bonus events still
        // stays.
        return true;
    }

    private static bool IsValid(string id, Mission? mission)
    {
        if (mission is null)
        {
            return Fail(Prefix + " GMS event '" + id + "' has null mission!");
        }

        if (mission.Milestones.Count == 0)
        {
            return Fail(Format(NoMilestonesFormat, Prefix, id, mission.Index));
        }

        foreach (var milestone in mission.Milestones)
        {
            if (milestone is null)
            {
                return Fail(Format(NullMilestoneFormat, Prefix, id, mission.Index));
            }

            // An absent reward and an empty one fail alike, and a single such milestone is enough
            // to reject the mission.
            if (milestone.Reward is not { Length: > 0 })
            {
                return Fail(Format(NoRewardsFormat, Prefix, id, mission.Index, milestone.Index));
            }
        }

        return true;
    }

    private static bool IsValid(string id, GmsBonusEventData? bonus)
    {
        if (bonus is null)
        {
            return Fail(Prefix + " GMS event '" + id + "' has null bonus event!");
        }

        if (string.IsNullOrWhiteSpace(bonus.Name))
        {
            return Fail(Prefix + " GMS event '" + id + "' has bonus event with invalid ID!");
        }

        // The pattern refuses both an absent and an empty list, and names the list for the loop
        // below.
        if (bonus.BonusMissions is not { Count: > 0 } missions)
        {
            return Fail(Prefix + " GMS event '" + id + "' has bonus event '" + bonus.Name + "' with no bonus missions!");
        }

        foreach (var mission in missions)
        {
            if (mission is null)
            {
                return Fail(Prefix + " GMS event '" + id + "' has bonus event '" + bonus.Name + "' with null bonus mission!");
            }

            if (mission.Rewards is not { Count: > 0 })
            {
                return Fail(Format(BonusNoRewardsFormat, Prefix, id, bonus.Name, mission.Index));
            }
        }

        return true;
    }

    /// <summary>
    /// The formats take the prefix as {0} and the event id as {1}. The invariant culture keeps the
    /// numbers alike on every device.
    /// </summary>
    private static string Format(string format, params object[] values) => string.Format(CultureInfo.InvariantCulture, format, values);

    /// <summary>
    /// Returns false so that a check can log and reject in one statement.
    /// </summary>
    private static bool Fail(string message)
    {
        Logger.LogError(message, ReportLogTag.GMS);
        return false;
    }
}
