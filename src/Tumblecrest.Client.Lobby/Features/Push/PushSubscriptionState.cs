namespace Tumblecrest.Client.Lobby.Features.Push;

/// <summary>The push service's record of this device: its player id, whether it receives pushes and whether the game switched them off.</summary>
public sealed record PushSubscriptionState(string? UserId, bool IsSubscribed, bool IsPushDisabled);
