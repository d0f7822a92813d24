/*
 * Fetches IHintService from the running level's services, disables hints and completes at once.
 * LevelServices throws when no level scene is loaded, so the step needs one.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Bridge;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;

/// <summary>Switches the level's move hints off.</summary>
public sealed class DisableHintsStep(TutorialStepData data, TutorialContext context) : LevelSceneStep(data, context)
{
    protected override void ExecuteWithParams(JToken? parameters)
    {
        LevelServices().GetInstance<IHintService>().DisableHints();
        CompleteStep(true);
    }
}
