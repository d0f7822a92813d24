using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Boosters.ColorBlaster;

/// <summary>One ray of a colour blaster, from its wait before launch to its arrival at the target.</summary>
public class RayData
{
    /// <summary>Cleared once a replacing blaster has put a booster in the target's place.</summary>
    public Tile? TargetTile { get; set; }

    public float DelayUntilLaunch { get; set; }

    /// <summary>Remaining flight time.</summary>
    public float DelayLeft { get; set; }

    public bool TargetFreezed { get; set; }

    public bool ReachedTarget { get; set; }

    /// <summary>The booster a replacing blaster put in the target's place.</summary>
    public Tile? ReplacedTile { get; set; }

    /// <summary>A new ray at the target, in a record whose ray has ended: every value is replaced.</summary>
    public RayData Renew(Tile target, float delayLeft, float delayUntilLaunch)
    {
        TargetTile = target;
        DelayLeft = delayLeft;
        DelayUntilLaunch = delayUntilLaunch;
        TargetFreezed = false;
        ReachedTarget = false;
        ReplacedTile = null;
        return this;
    }
}
