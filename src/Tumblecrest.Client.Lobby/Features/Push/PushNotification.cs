namespace Tumblecrest.Client.Lobby.Features.Push;

/// <summary>One push as the service hands it over; <paramref name="RawPayload"/> is what the sender's campaign carried.</summary>
public sealed record PushNotification(string? NotificationId, string? Body, string? RawPayload);
