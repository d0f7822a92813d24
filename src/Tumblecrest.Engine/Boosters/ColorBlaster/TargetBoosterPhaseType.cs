/*
 * Names the stage that TargetActionSystem.Update runs for a blast.
 */
namespace Tumblecrest.Engine.Boosters.ColorBlaster;

public enum TargetBoosterPhaseType
{
    Preparing = 0,
    CastingRays = 1,
    TargetsShaking = 2,
    Removing = 3,
}
