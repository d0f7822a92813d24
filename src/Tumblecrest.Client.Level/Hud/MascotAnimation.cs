
/*
 * Numbers the mascot's animations, which serve as keys for animation strings.
 */
namespace Tumblecrest.Client.Level.Hud;

public enum MascotAnimation
{
    Idle = 0,
    ScaredWhenOutOfMoves = 1,
    AllGoalsCollected = 2,
    ColorBlasterPlusColorBlasterCombo = 3,
    ScaredWhenOutOfMovesTransition = 4,
}
