namespace Tumblecrest.Client.Level.Scene;

/// <summary>The lobby's tutorial progress, as the level sees it.</summary>
public interface ITutorialEventListener
{
    event Action? OnTutorialStarted;

    event Action? OnTutorialCompleted;

    event Action<bool>? OnStepStarted;

    event Action<bool>? OnStepTerminated;

    event Action<bool>? OnStepCompleted;
}
