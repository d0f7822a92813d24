/*
 * Keeps at most one trigger per id and attaches listeners to it. A trigger has to be added before
 * its listeners, because the listener methods silently do nothing for an id that is not held.
 */
using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Triggers;

/// <summary>The triggers by name; once made, a trigger lives as long as the manager.</summary>
public sealed class TriggerManager(TriggerFactory factory) : ITriggerManager
{
    private readonly Dictionary<string, ITrigger> _triggers = new(StringComparer.Ordinal);
    private readonly TriggerFactory _factory = factory ?? throw new ArgumentNullException(nameof(factory));

    public IReadOnlyDictionary<string, ITrigger> Triggers => _triggers;

    public ITrigger? AddTrigger(string name)
    {
        // The lookup comes before the factory, so a second add of a held name returns null and
        // leaves the first trigger with its listeners.
        if (name is null || _triggers.ContainsKey(name) || _factory.Create(name) is not { } trigger)
        {
            return null;
        }

        _triggers[trigger.Data.Id] = trigger;
        return trigger;
    }

    /// <summary>
    /// The listeners go with the trigger; adding the name again starts with none.
    /// </summary>
    public void RemoveTrigger(string name) => _triggers.Remove(name);

    public void AddListener(string name, Action<TriggerType> callback)
    {
        if (_triggers.TryGetValue(name, out var trigger))
        {
            trigger.Trigger += callback;
        }
    }

    public void RemoveListener(string name, Action<TriggerType> callback)
    {
        if (_triggers.TryGetValue(name, out var trigger))
        {
            trigger.Trigger -= callback;
        }
    }
}
