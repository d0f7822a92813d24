using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Triggers;

/// <summary>A trigger's name and its type.</summary>
public sealed record TriggerData(string Id, TriggerType Type) : ITriggerData;
