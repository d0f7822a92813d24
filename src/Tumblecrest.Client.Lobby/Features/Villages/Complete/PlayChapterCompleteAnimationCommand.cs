/*
 * Hands the controller's task to the base class, so the hold lasts as long as the animation wait;
 * without a registered screen that task ends at once.
 */
using Tumblecrest.Client.Lobby.Features.Villages.Commands;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

/// <summary>Holds its chain while the chapter-complete celebration plays.</summary>
public sealed class PlayChapterCompleteAnimationCommand : ReleasingVillageCommand
{
    [Inject]
    public IVillageCompleteController VillageCompleteController { get; set; } = null!;

    protected override Task ExecuteAsync() => VillageCompleteController.PlayChapterCompleteAnimation();
}
