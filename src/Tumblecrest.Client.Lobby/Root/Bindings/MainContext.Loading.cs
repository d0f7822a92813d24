using Tumblecrest.Client.Lobby.Loading;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private LoadingBindings Loading => new(InjectionBinder, Root);

    /// <summary>The current village's prices and rewards, which the loading fills in; the village screens come later.</summary>
    private void BindVillageFeature() => Loading.BindVillagePrices();
}
