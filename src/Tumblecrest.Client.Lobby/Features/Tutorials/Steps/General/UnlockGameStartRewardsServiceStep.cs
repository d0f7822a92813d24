/*
 * Calls UnlockRewardsProcessing on the injected GameStartRewardsService and completes in the same
 * call, reading no params. The step only lifts the lock: it does not wait for any reward to be
 * processed before the tutorial moves on.
 */
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Rewards.LevelFlow;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;

/// <summary>Lets the game-start rewards be processed again.</summary>
public sealed class UnlockGameStartRewardsServiceStep(TutorialStepData data, TutorialContext context, GameStartRewardsService gameStartRewardsService) : TutorialStep(data, context)
{
    private readonly GameStartRewardsService _gameStartRewardsService = gameStartRewardsService ?? throw new ArgumentNullException(nameof(gameStartRewardsService));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        _gameStartRewardsService.UnlockRewardsProcessing();
        CompleteStep(true);
    }
}
