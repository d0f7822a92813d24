namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

/// <summary>Shows and activates the store's time-limited promotions by group.</summary>
public interface ITimeLimitedStoreController
{
    /// <summary>Announces every time-limited promotion that is active already.</summary>
    void ShowActiveTimeLimitedPromotion();

    /// <summary>Shows the promotions of the parameters' groups one after another while their groups are activated; the callback runs at the end.</summary>
    Task ShowTimeLimitedPromotion(IReadOnlyDictionary<string, object?>? parameters, Action? callback);
}
