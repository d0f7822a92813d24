using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Lobby.Features.BuildMenu;
using Tumblecrest.Client.Lobby.Features.Villages.Structures;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    /// <summary>
    /// The older structure-building signals, which the build menu's rows dispatch and nothing hears yet, and the build
    /// menu's scene, which takes the player's data when it opens.
    /// </summary>
    public void BindStructureBuildFeature()
    {
        InjectionBinder.Bind<BuildStructureSignal>().ToSingleton().CrossContext();
        InjectionBinder.Bind<BuildStructureCompleteSignal>().ToSingleton().CrossContext();
        QuibShopPopupTemplate.Register(Runtime, Root.Assets, Root.Fonts, () => new BuildMenuServices(
            InjectionBinder.TryGetInstance(out PlayerData player) ? player : null,
            InjectionBinder.GetInstance<BuildStructureSignal>()));
    }
}
