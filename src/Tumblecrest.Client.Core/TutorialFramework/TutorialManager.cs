namespace Tumblecrest.Client.Core.TutorialFramework;

/// <summary>Keeps every tutorial trigger live and runs one tutorial at a time.</summary>
public class TutorialManager
{
    public TutorialManager(TutorialFactory factory, TutorialContext context, ITutorialEventSource tutorialEventSource, ITutorialLogger? logger) =>
        throw new NotImplementedException();

    public void AddAwaiter(ITutorialAwaiter awaiter) => throw new NotImplementedException();

    public TutorialTrigger? TryAddBuiltInTutorialTrigger(string configJson) => throw new NotImplementedException();

    public void SortAndSubscribeBuiltInTriggers() => throw new NotImplementedException();

    public TutorialTrigger? TryAddTutorialTrigger(string configJson) => throw new NotImplementedException();

    public bool TryRemoveTutorialTrigger(TutorialTrigger trigger) => throw new NotImplementedException();

    public void RemoveAllTriggers() => throw new NotImplementedException();

    public void TerminateActiveTutorial() => throw new NotImplementedException();

    public void TerminateActiveTutorial(bool checkNextTutorialStart) => throw new NotImplementedException();

    /// <summary>The running tutorial, if any.</summary>
    public ActiveTutorial? ActiveTutorial => throw new NotImplementedException();

    /// <summary>The registered triggers in the order the start is decided.</summary>
    public IReadOnlyList<TutorialTrigger> ActiveTriggers => throw new NotImplementedException();
}
