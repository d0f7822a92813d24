/*
 * Hands the view to the village-complete controller on registration, which gives the controller
 * access to its animation, button and click event.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

public sealed class ChapterCompleteMediator : Mediator<ChapterCompleteView>
{
    [Inject]
    public IVillageCompleteController VillageCompleteController { get; set; } = null!;

    public override void OnRegister() => VillageCompleteController.RegisterChapterCompleteView(View);
}
