/*
 * Locks reward processing in GameStartRewardsService and completes at once, without reading its
 * parameters. The class has no matching unlock, on completion or when the step is cleared, so the
 * hold has to be ended elsewhere.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Rewards.LevelFlow;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>Holds back the processing of the game-start rewards.</summary>
public sealed class LockGameStartRewardsServiceStep(TutorialStepData data, TutorialContext context, GameStartRewardsService gameStartRewardsService) : TutorialStep(data, context)
{
    private readonly GameStartRewardsService _gameStartRewardsService = gameStartRewardsService ?? throw new ArgumentNullException(nameof(gameStartRewardsService));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        _gameStartRewardsService.LockRewardsProcessing();
        CompleteStep(true);
    }
}
