using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Client.Lobby.Features.Store.Catalogue;

namespace Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;

/// <summary>The coin purchase of extra moves when a level's moves run out, one step of the price ladder at a time.</summary>
public interface IExtraMovesStoreMediator
{
    void OnStartLevel();

    Product GetCurrentExtraMoveProduct();

    int GetCurrentVisualPhase();

    void SetVisualPhase(int phase);

    bool IsEnoughCoinsToBuyExtraMoves();

    /// <summary>The bought moves as a level item, or none when nothing was bought.</summary>
    Task<BlastItem?> TryBuyExtraMoves(Action? onSuccessPredict);
}
