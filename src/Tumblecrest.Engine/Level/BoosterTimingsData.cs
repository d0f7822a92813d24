namespace Tumblecrest.Engine.Level;

/// <summary>Phases of one booster's activation, in seconds.</summary>
public class BoosterTimingsData
{
    public BoosterTimingsData()
    {
    }

    public BoosterTimingsData(
        float activationTime,
        float boosterPostDelayTime,
        float delayBeforeUnlock,
        float delayBeforeActivation,
        float maxAutoActivationDelayBetweenElements,
        bool useMaxAutoActivateDelayBetweenElements)
    {
        ActivationTime = activationTime;
        BoosterPostDelayTime = boosterPostDelayTime;
        DelayBeforeUnlock = delayBeforeUnlock;
        DelayBeforeActivation = delayBeforeActivation;
        MaxAutoActivationDelayBetweenElements = maxAutoActivationDelayBetweenElements;
        UseMaxAutoActivateDelayBetweenElements = useMaxAutoActivateDelayBetweenElements;
    }

    /// <summary>How long the activation runs before the booster acts.</summary>
    public float ActivationTime { get; set; }

    /// <summary>Delay before a booster that fires by itself activates; the boosters treat a negative value as none.</summary>
    public float SelfActivationDelay { get; set; }

    /// <summary>Time after the action before the booster is done.</summary>
    public float BoosterPostDelayTime { get; set; }

    public float DelayBeforeActivation { get; set; }

    /// <summary>Time before the slots the booster hit are released.</summary>
    public float DelayBeforeUnlock { get; set; }

    public bool UseMaxAutoActivateDelayBetweenElements { get; set; }

    /// <summary>Gap before the next element of a chain of self-firing boosters, when the flag above is set.</summary>
    public float MaxAutoActivationDelayBetweenElements { get; set; }
}
