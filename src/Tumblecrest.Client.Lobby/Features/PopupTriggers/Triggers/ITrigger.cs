using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Triggers;

public interface ITrigger
{
    ITriggerData Data { get; }

    /// <summary>The listeners, combined into one callback; each is told the trigger's type when it fires.</summary>
    Action<TriggerType>? Trigger { get; set; }

    void OnTrigger();
}
