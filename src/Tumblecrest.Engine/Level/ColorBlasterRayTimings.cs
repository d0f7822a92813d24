namespace Tumblecrest.Engine.Level;

/// <summary>Phases of a colour blaster's rays, in seconds.</summary>
public readonly record struct ColorBlasterRayTimings(
    float BeforeStartDelay,
    float RayFlyTime,
    float AfterGoalReachedDelay,
    float BoosterDisappearDelay,
    float BlocksDisappearDelay,
    float DelayBeforeBoostersActivation,
    float DelayBetweenRays);
