using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Sync;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;

/// <summary>Ends the tutorial when the player owns none of the power-up "selectedType"; completes otherwise.</summary>
public sealed class TerminateIfNoPowerupStep(TutorialStepData data, TutorialContext context) : LevelSceneStep(data, context)
{
    public const string SelectedTypeKey = "selectedType";

    private bool _cleared;

    protected override void ExecuteWithParams(JToken? parameters)
    {
        var type = LevelStepParams.Powerup(StepParams.Required(parameters, SelectedTypeKey, StepName), StepName);
        var stats = LevelServices().GetInstance<IStatsManager>();
        if (stats.GetStatValue(BlastSyncHelper.ToStatKind(type)) == 0)
        {
            if (_context.TerminateActiveTutorialDelegate is { } terminate)
            {
                terminate();
            }
            else
            {
                TerminateStep();
            }
        }

        // Ending the tutorial cleared the step; there is nothing left to complete.
        if (!_cleared)
        {
            CompleteStep(true);
        }
    }

    protected override void OnClearStep() => _cleared = true;
}
