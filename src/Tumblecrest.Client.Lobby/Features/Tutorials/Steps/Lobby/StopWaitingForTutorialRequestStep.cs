using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Level.Rewards;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;

/// <summary>Tells the level's board reward that its tutorial is over, which completes a reward held open for it.</summary>
public sealed class StopWaitingForTutorialRequestStep(TutorialStepData data, TutorialContext context, IBoardRewardService boardRewardService) : TutorialStep(data, context)
{
    private readonly IBoardRewardService _boardRewardService = boardRewardService ?? throw new ArgumentNullException(nameof(boardRewardService));

    protected override void ExecuteWithParams(JToken? parameters)
    {
        _boardRewardService.BoardRewardTutorialCompleted();
        CompleteStep(true);
    }
}
