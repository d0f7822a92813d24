using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Triggers;

public interface ITriggerManager
{
    IReadOnlyDictionary<string, ITrigger> Triggers { get; }

    /// <summary>The new trigger, or nothing when one of that name exists already or no trigger has the name.</summary>
    ITrigger? AddTrigger(string name);

    void RemoveTrigger(string name);

    void AddListener(string name, Action<TriggerType> callback);

    void RemoveListener(string name, Action<TriggerType> callback);
}
