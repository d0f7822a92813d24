
/*
 * Steps of a crate's animation, which the audio handler maps to sounds.
 */
namespace Tumblecrest.Client.Level.Hud;

public enum LevelStreakPhaseStatus
{
    None = 0,
    AppearStart = 1,
    BoosterJump = 2,
    BoostersPlacingFinish = 3,
}
