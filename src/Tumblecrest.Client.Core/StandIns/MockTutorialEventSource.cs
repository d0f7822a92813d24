using Tumblecrest.Client.Core.TutorialFramework;

namespace Tumblecrest.Client.Core.StandIns;

/// <summary>The event source of a host that has no listeners for the tutorial's progress.</summary>
public sealed class MockTutorialEventSource : ITutorialEventSource
{
    public void FireOnTutorialStarted()
    {
    }

    public void FireOnTutorialCompleted()
    {
    }

    public void FireOnStepStarted(bool isViewStep)
    {
    }

    public void FireOnStepTerminated(bool isViewStep)
    {
    }

    public void FireOnStepCompleted(bool isViewStep)
    {
    }
}
