/*
 * Counts running activities per type, so overlapping ones need as many completions as starts
 * before HasActivity turns false.
 */
namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Trackers;

public sealed class PopupTriggerTracker : IPopupTriggerTracker
{
    private readonly Dictionary<PopupTriggerActivityType, int> _activities = [];

    public bool HasActivity { get; private set; }

    public void StartActivity(PopupTriggerActivityType type)
    {
        _activities[type] = _activities.GetValueOrDefault(type) + 1;
        HasActivity = true;
    }

    public void CompleteActivity(PopupTriggerActivityType type)
    {
        // A completion without a start changes nothing.
        if (!_activities.TryGetValue(type, out int count))
        {
            return;
        }

        // After two starts the first completion leaves 1 and the second removes the key.
        if (count <= 1)
        {
            _activities.Remove(type);
        }
        else
        {
            _activities[type] = count - 1;
        }

        HasActivity = false;
        foreach (int running in _activities.Values)
        {
            HasActivity |= running > 0;
        }
    }
}
