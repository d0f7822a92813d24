using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Core.TutorialFramework;

/// <summary>Shared by reference with every trigger and step of one manager.</summary>
public sealed class TutorialContext
{
    public TutorialViewManager ViewManager { get; set; } = null!;

    public ITutorialAnalytics Analytics { get; set; } = null!;

    /// <summary>Ends the running tutorial from a step's own flow; the host binds it to its terminate operation.</summary>
    public Action? TerminateActiveTutorialDelegate { get; set; }

    /// <summary>
    /// The runtime whose frames drive the steps that wait for game time; when unset they use the runtime running the
    /// current frame.
    /// </summary>
    public GameRuntime? Runtime { get; set; }
}
