/*
 * Delegates the clearing to the injected reward service, which must be set before Execute runs; no
 * state is kept here.
 */
using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Level.Exit;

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
