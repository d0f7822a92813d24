using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>Asks the level's board reward to keep a finished reward open until the tutorial has explained it.</summary>
public sealed class WaitForTutorialRequestStep(TutorialStepData data, TutorialContext context, IBoardRewardService boardRewardService) : TutorialStep(data, context)
{
    private readonly IBoardRewardService _boardRewardService = boardRewardService ?? throw new ArgumentNullException(nameof(boardRewardService));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        _boardRewardService.WaitForTutorialRequested = true;
        CompleteStep(true);
    }
}
