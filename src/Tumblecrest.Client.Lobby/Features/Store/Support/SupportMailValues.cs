namespace Tumblecrest.Client.Lobby.Features.Store.Support;

/// <summary>What a support mail's body tells support about the player and the device.</summary>
public sealed record SupportMailValues(
    string? UserId,
    string? DeviceId,
    string? FacebookId,
    string? AppVersion,
    string? PlayerName,
    string? OsVersion,
    string? Model,
    DateTime UtcNow);
