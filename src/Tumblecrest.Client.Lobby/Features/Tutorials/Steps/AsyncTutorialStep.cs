using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps;

/// <summary>
/// A step whose work goes on after its execution returns. A failure of that work terminates the step, so the tutorial
/// ends instead of standing on a step that can neither complete nor be left.
/// </summary>
public abstract class AsyncTutorialStep(TutorialStepData data, TutorialContext context) : TutorialStep(data, context)
{
    protected async void RunOrTerminate(Func<Task> work)
    {
        try
        {
            await work();
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.Tutorial);
            Logger.LogError("[Tutorial] " + GetType().Name + " failed and ends its tutorial: " + exception.Message, ReportLogTag.Tutorial);
            TerminateStep();
        }
    }
}
