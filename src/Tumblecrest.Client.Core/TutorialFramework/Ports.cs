using Newtonsoft.Json.Linq;

namespace Tumblecrest.Client.Core.TutorialFramework;

/// <summary>Receives the progress of the running tutorial.</summary>
public interface ITutorialEventSource
{
    void FireOnTutorialStarted();

    void FireOnTutorialCompleted();

    void FireOnStepStarted(bool isViewStep);

    void FireOnStepTerminated(bool isViewStep);

    void FireOnStepCompleted(bool isViewStep);
}

/// <summary>Lets the start of a tutorial wait until the host allows it.</summary>
public interface ITutorialAwaiter
{
    bool NeedToAwait(TutorialTrigger trigger);

    Task Await();
}

/// <summary>Where the steps' "startAnalytics" and "endAnalytics" values go, as written in the configuration.</summary>
public interface ITutorialAnalytics
{
    void Track(JToken analyticsDataToken);
}

public interface ITutorialLogger
{
    void Log(string message);

    void LogWarning(string message);

    void LogError(string message);

    void LogException(Exception exception);
}
