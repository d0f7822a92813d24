namespace Tumblecrest.Engine.Level;

/// <summary>Phases of a power-up the player fires from the panel, in seconds.</summary>
public class PowerupTimingsData
{
    public float ActionDelay { get; set; }

    public float DestroyDelay { get; set; }

    public FlyObjectTimingsData? FlyTimingsData { get; set; }

    public float TargetHitDelay { get; set; }

    public float LockDelay { get; set; }

    public PowerupTimingsData Clone() => new()
    {
        ActionDelay = ActionDelay,
        DestroyDelay = DestroyDelay,
        FlyTimingsData = FlyTimingsData?.Clone(),
        TargetHitDelay = TargetHitDelay,
        LockDelay = LockDelay,
    };
}
