/*
 * Numbers the tutorials from zero, so an unset value reads as RocketTutorial.
 */
namespace Tumblecrest.Client.Core.Kinds;

public enum TutorialsType
{
    RocketTutorial = 0,
    BombTutorial = 1,
    ColorBlastTutorial = 2,
    GrenadeTutorial = 3,
    ComboTutorial = 4,
    SwipeTutorial = 5,
}
