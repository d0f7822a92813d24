namespace Tumblecrest.Client.Lobby.Features.Push.StandIns;

/// <summary>One local notification waiting on the device: its name, its text and when it would be shown.</summary>
public sealed record ScheduledLocalNotification(string Name, string Text, DateTimeOffset DueAt);
