using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>Start-up, once the lobby scene is in: input waits until the current level is in the level holder.</summary>
public sealed class WaitForLevelDataCommand : ReleasingCommand
{
    public const string LockSource = "WaitLevelData";

    [Inject]
    public IBlastLevelDataUpdater BlastLevelDataUpdater { get; set; } = null!;

    [Inject]
    public IRequestAwaiter RequestAwaiter { get; set; } = null!;

    [Inject]
    public IInputLockerService InputLockerService { get; set; } = null!;

    protected override async Task ExecuteAsync()
    {
        InputLockerService.Lock(LockSource);
        await RequestAwaiter.WaitForRequestsCompleted();
        _ = await BlastLevelDataUpdater.UpdateLevel();
    }

    protected override void Finish() => InputLockerService.Unlock(LockSource);
}
