using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Progress;

public interface IPopupTriggerProgressService
{
    Action<string>? LogError { get; set; }

    void Save();

    /// <summary>Reads the kept progress again and forgets what was handed out so far.</summary>
    void Clear();

    PopupTriggerProgress Create(string id, IReadOnlyList<TriggerType> triggerTypes);
}
