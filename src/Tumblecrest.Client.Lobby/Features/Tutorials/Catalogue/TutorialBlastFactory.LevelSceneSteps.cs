using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.LevelScene;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;

public sealed partial class TutorialBlastFactory
{
    /// <summary>The steps that work on the running level: spawned tiles, power-ups, hints, spawns and the board overlay.</summary>
    private static readonly StepEntry[] LevelSceneSteps =
    [
        new("DisableHints", static (factory, data, context) => new DisableHintsStep(data, context)),
        new("EnableHints", static (factory, data, context) => new EnableHintsStep(data, context)),
        new("EnforceOneTimeSpawnFromRulesStep", static (factory, data, context) => new EnforceOneTimeSpawnFromRulesStep(data, context),
            EnforceOneTimeSpawnFromRulesStep.TileTypeKey),
        new("HighlightSpawnedTile", static (factory, data, context) => new HighlightSpawnedTileStep(data, context, factory.Get<IBackPressedService>()),
            HighlightSpawnedTileStep.TypesKey),
        new("HighlightSpawnedTileDrag", static (factory, data, context) => new HighlightSpawnedTileDragStep(data, context, factory.Get<IBackPressedService>()),
            HighlightSpawnedTileDragStep.TypesKey, HighlightSpawnedTileDragStep.HighlightOffsetsKey),
        new("InitBlastSceneTutorialView", static (factory, data, context) => new InitBlastSceneTutorialView(data, context, factory.ViewManager)),
        new("TerminateIfNoPowerup", static (factory, data, context) => new TerminateIfNoPowerupStep(data, context), TerminateIfNoPowerupStep.SelectedTypeKey),
        new("UnblockBoosterPlaceStep", static (factory, data, context) => new UnblockBoosterPlaceStep(data, context)),
        new("UsePowerup", static (factory, data, context) => new UsePowerupStep(data, context),
            PowerupGuidanceStep.PowerupButtonPathKey, PowerupGuidanceStep.TooltipPathKey, PowerupGuidanceStep.SelectedTypeKey),
        new("WaitForAllSystemsCompleteEvent", static (factory, data, context) =>
            new WaitForAllSystemsCompleteEventStep(data, context, factory.Get<IGameStateChangedEventSource>())),
        new("WaitForBlastControllerGameState", static (factory, data, context) =>
            new WaitForBlastControllerGameStateStep(data, context, factory.Get<IGameStateChangedEventSource>()), WaitForBlastControllerGameStateStep.GameStateKey),
        new("WaitForPowerup", static (factory, data, context) => new WaitForPowerupStep(data, context, factory.Get<IViewManager>()),
            PowerupGuidanceStep.PowerupButtonPathKey, PowerupGuidanceStep.TooltipPathKey, PowerupGuidanceStep.SelectedTypeKey,
            WaitForPowerupStep.AfterUseDelayKey, WaitForPowerupStep.AfterCancelDelayKey),
    ];
}
