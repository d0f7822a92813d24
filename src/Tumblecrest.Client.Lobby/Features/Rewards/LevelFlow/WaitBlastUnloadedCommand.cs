using Tumblecrest.Client.Level.Rewards;
using Tumblecrest.Client.Level.Scene;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Rewards.LevelFlow;

/// <summary>
/// Holds the return from a level until the level scene is gone, also while a load is still in progress, and the level's
/// end has been reported to analytics.
/// </summary>
public sealed class WaitBlastUnloadedCommand : AsyncCommand
{
    [Inject]
    public IBlastLoader BlastLoader { get; set; } = null!;

    [Inject]
    public IBlastAnalyticManager BlastAnalyticManager { get; set; } = null!;

    [Inject]
    public GameRuntime Runtime { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        while (BlastLoader.IsBlastLoaded || BlastLoader.IsLoadingInProgress)
        {
            await Runtime.NextFrame();
        }

        while (!BlastAnalyticManager.TrackLevelEndFinished)
        {
            await Runtime.NextFrame();
        }
    }
}
