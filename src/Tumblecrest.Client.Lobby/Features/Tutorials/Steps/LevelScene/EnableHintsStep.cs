/*
 * Fetches IHintService from the running level when it executes, enables hints and completes at
 * once. Without a loaded level scene LevelServices throws before anything changes.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Bridge;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;

/// <summary>Switches the level's move hints on again.</summary>
public sealed class EnableHintsStep(TutorialStepData data, TutorialContext context) : LevelSceneStep(data, context)
{
    protected override void ExecuteWithParams(JToken? parameters)
    {
        LevelServices().GetInstance<IHintService>().EnableHints();
        CompleteStep(true);
    }
}
