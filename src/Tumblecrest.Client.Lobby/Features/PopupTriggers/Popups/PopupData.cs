using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Popups;

/// <summary>A request to show a configured popup, made when the trigger <see cref="TriggerType"/> found it due.</summary>
public sealed record PopupData(string PopupType, int PopupPriority, TriggerType TriggerType, DateTime StartDate, DateTime EndDate) : IPopupData;
