/*
 * Gathers the timings of a travelling booster by adding movement values to those inherited from
 * BoosterTimingsData, all filled by one constructor that stores its arguments unchecked.
 */
namespace Tumblecrest.Engine.Level;

/// <summary>Timings of a booster whose effect travels across the board (the rockets).</summary>
public class GradualBoosterTimingsData : BoosterTimingsData
{
    public GradualBoosterTimingsData(
        float activationTime,
        float afterDelayTime,
        float moveSpeed,
        float distance,
        float delayBeforeUnlock,
        float destroyDistance)
    {
        // This, the post delay and the unlock delay are inherited members.
        ActivationTime = activationTime;
        BoosterPostDelayTime = afterDelayTime;
        MoveSpeed = moveSpeed;
        Distance = distance;
        DelayBeforeUnlock = delayBeforeUnlock;
        DestroyDistance = destroyDistance;
    }

    public float MoveSpeed { get; set; }

    public float Distance { get; set; }

    public float DestroyDistance { get; set; }
}
