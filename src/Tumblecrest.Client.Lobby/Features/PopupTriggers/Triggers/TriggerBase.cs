using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Triggers;

/// <summary>What every trigger does: tell its listeners its type when the moment comes, if it has any.</summary>
public abstract class TriggerBase(TriggerData data) : ITrigger
{
    public ITriggerData Data { get; } = data ?? throw new ArgumentNullException(nameof(data));

    public Action<TriggerType>? Trigger { get; set; }

    public void OnTrigger() => Trigger?.Invoke(Data.Type);
}
