using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;

/// <summary>Binds the overlay's board part to the running level, so the board views that follow find its board.</summary>
public sealed class InitBlastSceneTutorialView(TutorialStepData data, TutorialContext context, TutorialBlastViewManager viewManager) : LevelSceneStep(data, context)
{
    private readonly TutorialBlastViewManager _viewManager = viewManager ?? throw new ArgumentNullException(nameof(viewManager));

    // The engine loads the overlay before it runs this step.
    public override bool IsViewStep => true;

    protected override void ExecuteWithParams(JToken? parameters)
    {
        var level = BlastSceneTutorUtils.GetBlastSceneContext()
            ?? throw new InvalidOperationException(StepName + " works on a running level, and no level scene is loaded");
        var boardView = _viewManager.GameView?.BlastSceneView
            ?? throw new InvalidOperationException(StepName + ": the tutorial overlay has no board part to bind");
        boardView.Init(level);
        CompleteStep(true);
    }
}
