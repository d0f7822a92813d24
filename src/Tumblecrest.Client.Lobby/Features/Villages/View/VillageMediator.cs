using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Villages.Model;
using Tumblecrest.Client.Lobby.Features.Villages.Service;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>
/// Gives a new village the game's sound, when there is one, hands its item pictures and background to the village
/// data, and hands it to the service, which drives the last one registered.
/// </summary>
public sealed class VillageMediator : Mediator<VillageView>
{
    [Inject]
    public IVillageService Service { get; set; } = null!;

    [Inject]
    public VillageDataProvider VillageDataProvider { get; set; } = null!;

    public override void OnRegister()
    {
        if (View.Runtime is { } runtime)
        {
            View.SetAudioManager(ServiceLocator.Of(runtime).Resolve<IAudioManager>());
        }

        // The task list shows each item with its picture, and the level its background, from the village on screen.
        VillageDataProvider.SetVillageIcons(View.VillageIcons);
        VillageDataProvider.SetVillageBackgroundSprite(View.VillageBackgroundSprite);
        Service.RegisterView(View);
    }
}
