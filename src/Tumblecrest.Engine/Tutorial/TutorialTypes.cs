namespace Tumblecrest.Engine.Tutorial;

public static class TutorialTypes
{
    /// <summary>The keys of the client's table of in-level tutorials.</summary>
    public enum TriggerTutorialTypes
    {
        RocketTutorial = 0,
        BombTutorial = 1,
        ColorBlastTutorial = 2,
        GrenadeTutorial = 3,
        ComboTutorial = 4,
        SwipeTutorial = 5,
    }
}
