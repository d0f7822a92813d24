using Tumblecrest.Client.LevelClient.Flow;
using Tumblecrest.Client.LevelClient.Rewards;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.LevelClient.Exit;

/// <summary>Clears the board rewards.</summary>
public sealed class BoardRewardServiceClearCommand : Command
{
    [Inject]
    public IBoardRewardService BoardRewardService { get; set; } = null!;

    public override void Execute()
    {
        BoardRewardService.Clear();
    }
}
