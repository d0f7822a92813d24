/*
 * Hands its view to the controller on registration; until then the controller's story steps take
 * their missing-screen path.
 */
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.Complete;

public sealed class StoryCompleteMediator : Mediator<StoryCompleteView>
{
    [Inject]
    public IVillageCompleteController VillageCompleteController { get; set; } = null!;

    public override void OnRegister() => VillageCompleteController.RegisterStoryCompleteView(View);
}
