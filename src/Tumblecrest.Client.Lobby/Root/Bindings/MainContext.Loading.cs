using Tumblecrest.Client.Lobby.Loading;

namespace Tumblecrest.Client.Lobby.Root;

public sealed partial class MainContext
{
    private LoadingBindings Loading => new(InjectionBinder, Root);

    /// <summary>The static content address, the player's record and the profile parser the loading chain reads.</summary>
    public void BindCommonManagers() => Loading.BindProfile();

    /// <summary>The current village's prices and rewards, which the loading fills in; the village screens come later.</summary>
    public void BindVillageFeature() => Loading.BindVillagePrices();

    public void BindRewardManagers() => Loading.BindRewardClaims();

    /// <summary>The profile's popup triggers go to the trigger system's stand-in until that system is built.</summary>
    public void BindPopupsTriggerSystem() => Loading.BindPopupTriggers();
}
