namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps;

public static class TutorialStepConstants
{
    /// <summary>The key under which tutorial steps hold the application's input lock.</summary>
    public const string TutorialLockKey = "TutorialLock";
}
