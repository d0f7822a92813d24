/*
 * Keeps two stored answers for code that polls: HasActivity, from a count per activity type, and
 * ActivityWillAppear, from the validity checks registered through TrackActivityValidation.
 * Completing or resetting activities refreshes both, while starting one touches only HasActivity.
 * No event is raised, and a check whose result changes by itself shows only after the next
 * UpdateAnyActivityValidationState.
 */
namespace Tumblecrest.Client.Core.AppState;

/// <summary>
/// Counts the activities running on the village screen and watches for those about to appear. The screen is
/// idle exactly when no activity runs.
/// </summary>
public sealed class VillageScreenStateTracker
{
    /// <summary>
    /// Types that a full reset leaves running; they end only when completed by type.
    /// </summary>
    private readonly List<VillageScreenActivityType> _villageScreenActivityTypesNoReset = [VillageScreenActivityType.AppLoading];
    private readonly List<ActivityValidData> _activitiesValidToLaunch = [];
    /// <summary>
    /// Starts not yet completed, by type. An entry is removed rather than left at zero.
    /// </summary>
    private readonly Dictionary<VillageScreenActivityType, int> _runningActivities = [];

    /// <summary>
    /// The result of the last validation run, not a live reading.
    /// </summary>
    public bool ActivityWillAppear { get; private set; }

    public bool HasActivity { get; private set; }

    public void ActivityStarted(VillageScreenActivityType type)
    {
        // A missing type reads as 0, so the first start stores 1; two starts need two completions.
        _runningActivities[type] = _runningActivities.GetValueOrDefault(type) + 1;
        HasActivity = true;
    }

    public void ActivityCompleted(VillageScreenActivityType type)
    {
        // A completion with no start behind it is ignored, so a count cannot go negative.
        if (!_runningActivities.TryGetValue(type, out int count))
        {
            return;
        }

        if (count <= 1)
        {
            _runningActivities.Remove(type);
        }
        else
        {
            _runningActivities[type] = count - 1;
        }

        RecomputeHasActivity();
        UpdateAnyActivityValidationState();
    }

    public void CompleteAllActivities(VillageScreenActivityType type)
    {
        // Drops the whole count: after three starts, one call here ends the activity.
        if (!_runningActivities.Remove(type))
        {
            return;
        }

        RecomputeHasActivity();
        UpdateAnyActivityValidationState();
    }

    public void ResetAllRunningActivities()
    {
        // Walks a copy of the keys, since CompleteAllActivities removes entries from the
        // dictionary itself.
        foreach (var type in _runningActivities.Keys.ToArray())
        {
            if (!_villageScreenActivityTypesNoReset.Contains(type))
            {
                CompleteAllActivities(type);
            }
        }

        // Runs even if nothing was removed, so a reset also refreshes ActivityWillAppear.
        RecomputeHasActivity();
        UpdateAnyActivityValidationState();
    }

    public void UpdateAnyActivityValidationState()
    {
        bool willAppear = false;
        foreach (var activity in _activitiesValidToLaunch)
        {
            if (activity.IsValid())
            {
                willAppear = true;
                break;
            }
        }

        ActivityWillAppear = willAppear;
    }

    public void TrackActivityValidation(ActivityValidData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // The Id decides what is a duplicate: a second object with the same Id is not watched.
        if (_activitiesValidToLaunch.Exists(present => present.Id == data.Id))
        {
            return;
        }

        _activitiesValidToLaunch.Add(data);
        UpdateAnyActivityValidationState();
    }

    public void UntrackActivityValidation(ActivityValidData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Disposes the data even when it was not being tracked, so the caller gives it up here.
        data.Dispose();
        // Matched by reference, unlike on tracking: another object with the same Id leaves the
        // tracked one in place.
        int index = _activitiesValidToLaunch.FindIndex(present => ReferenceEquals(present, data));
        if (index >= 0)
        {
            _activitiesValidToLaunch.RemoveAt(index);
        }

        UpdateAnyActivityValidationState();
    }

    /// <summary>
    /// A new list on each call, naming a type once whatever its count.
    /// </summary>
    public List<VillageScreenActivityType> GetRunningActivities() => [.. _runningActivities.Keys];

    private void RecomputeHasActivity()
    {
        bool any = false;
        foreach (int count in _runningActivities.Values)
        {
            any |= count > 0;
        }

        HasActivity = any;
    }
}
