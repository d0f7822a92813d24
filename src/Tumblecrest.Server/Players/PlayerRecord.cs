using Tumblecrest.Server.Storage;

namespace Tumblecrest.Server.Players;

/// <summary>One player's row: identity and everything the state shows.</summary>
internal sealed record PlayerRecord
{
    public required string Id { get; init; }

    public required string DeviceId { get; init; }

    public string FirstName { get; init; } = string.Empty;

    public string LastName { get; init; } = string.Empty;

    public string Image { get; init; } = string.Empty;

    public string Country { get; init; } = string.Empty;

    public bool IsFtueDone { get; init; }

    public long ProfileVersion { get; init; }

    /// <summary>The profile document the player's login names.</summary>
    public string ProfileName { get; init; } = PlayerDatabase.DefaultProfileName;

    /// <summary>The "lastUpdatedAt" stamp a test gave the player's logins; 0 for the document's own.</summary>
    public long ProfileStamp { get; init; }

    public PlayerCurrencies Currencies { get; init; } = PlayerCurrencies.Starting;

    public long LivesRefillStart { get; init; }

    public int VillageLevel { get; init; }

    public bool IsVillageCompleted { get; init; }
}
