/*
 * Passes one tile type from the params to the running level's event source and completes without
 * waiting for the spawn itself.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Engine.Events;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;

/// <summary>Makes the board spawn the tile type "tileType" once by its spawn rules.</summary>
public sealed class EnforceOneTimeSpawnFromRulesStep(TutorialStepData data, TutorialContext context) : LevelSceneStep(data, context)
{
    public const string TileTypeKey = "tileType";

    protected override void ExecuteWithParams(JToken? parameters)
    {
        // Parsed before the level is asked for anything; a missing value or one that is not an
        // integer fails first.
        int tileType = LevelStepParams.Integer(StepParams.Required(parameters, TileTypeKey, StepName), StepName);
        LevelServices().GetInstance<IClientCoreEventsSource>().EnforceOneTimeSpawnFromRules(tileType);
        CompleteStep(true);
    }
}
