/*
 * Records a purchase as one replay line, which ReplayWriter stamps with its step count and
 * ReplayInput turns back into a PurchasePowerup event.
 */
using Newtonsoft.Json;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Replay;

/// <summary>A power-up bought during the level.</summary>
public sealed class PowerupPurchaseAction : ReplayAction<PowerupPurchaseAction>
{
    /// <summary>
    /// Json.NET creates the object here when reading a line, then fills its properties.
    /// </summary>
    public PowerupPurchaseAction()
        : base(ReplayActionType.PowerupPurchase)
    {
    }

    public PowerupPurchaseAction(ulong stepNumber, PowerupType powerupType)
        : base(stepNumber, ReplayActionType.PowerupPurchase)
    {
        PowerupType = powerupType;
    }

    [JsonProperty("pt")]
    public PowerupType PowerupType { get; set; }
}
