/*
 * Logs which power-up was used and where; on replay, ReplayInput parses the line and raises
 * PowerUpEvent instead of calling the engine itself.
 */
using Newtonsoft.Json;
using Tumblecrest.Engine.Level;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>A power-up used on a cell.</summary>
public sealed class PowerupUsageAction : ReplayAction<PowerupUsageAction>
{
    public PowerupUsageAction()
        : base(ReplayActionType.PowerupUsage)
    {
    }

    public PowerupUsageAction(ulong stepNumber, PowerupType powerupType, Position position)
        : base(stepNumber, ReplayActionType.PowerupUsage)
    {
        PowerupType = powerupType;
        Position = position;
    }

    /// <summary>
    /// Renaming this key would leave the property at its default when existing logs are read.
    /// </summary>
    [JsonProperty("pt")]
    public PowerupType PowerupType { get; set; }

    [JsonProperty("p")]
    public Position Position { get; set; }
}
