using System.Runtime.CompilerServices;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;

/// <summary>
/// A step that works on the running level. The level's services are not the main context's: the step asks the level
/// scene's context for them when it executes, and fails when no level scene is loaded.
/// </summary>
public abstract class LevelSceneStep(TutorialStepData data, TutorialContext context) : AsyncTutorialStep(data, context)
{
    protected string StepName => GetStepType ?? GetType().Name;

    /// <summary>The key under which this step object blocks and releases the board's input.</summary>
    protected int LevelInputKey => RuntimeHelpers.GetHashCode(this);

    /// <summary>The runtime whose frames the step waits on.</summary>
    protected GameRuntime Runtime => _context.Runtime ?? StepWaits.Runtime;

    /// <summary>The running level's services; an error of the step when no level scene is loaded.</summary>
    protected InjectionBinder LevelServices() =>
        BlastSceneTutorUtils.GetBlastSceneContext()?.InjectionBinder
        ?? throw new InvalidOperationException(StepName + " works on a running level, and no level scene is loaded");

    /// <summary>
    /// Shows the views the step built. Views the overlay cannot show end the tutorial, as the configured views do:
    /// a guidance shown in part would hold the player on a board that takes no input.
    /// </summary>
    protected bool ShowBuiltViews(List<IViewData> views, TutorialViewContext viewContext)
    {
        if (_context.ViewManager.Show(views, viewContext))
        {
            return true;
        }

        Logger.LogError("[Tutorial] " + StepName + " could not show its views and ends its tutorial", ReportLogTag.Tutorial);
        TerminateStep();
        return false;
    }
}
