namespace Tumblecrest.Client.Lobby.Features.Harvesting.Model;

/// <summary>One kind of free reward as the service holds it; only its availability changes after the configuration is read.</summary>
public sealed class HarvestingRewardData(bool enabled, int minLevel, long amount, long availableAt, int? capping)
{
    public bool Enabled { get; } = enabled;

    public int MinLevel { get; } = minLevel;

    public long Amount { get; } = amount;

    /// <summary>Unix milliseconds of the server clock from which the kind can be collected.</summary>
    public long AvailableAt { get; set; } = availableAt;

    public int? Capping { get; } = capping;
}
