using Tumblecrest.Client.Lobby.Features.Store.Catalogue;

namespace Tumblecrest.Client.Lobby.Features.Progression.StoreMediators;

/// <summary>The coin purchase of a full refill of lives, from the out-of-lives and lives information popups.</summary>
public interface ILivesStoreMediator
{
    /// <summary>The first product of the catalogue's lives-refill group.</summary>
    /// <exception cref="InvalidOperationException">The catalogue has no lives-refill product.</exception>
    Product GetRefillProduct();

    /// <summary>Buys the refill; onSuccessPredict runs once the coins cover it, before the server answers.</summary>
    Task<bool> TryBuyLivesRefill(ELivesRefillSource source, Action? onSuccessPredict);
}

/// <summary>Where a refill was bought; the name is the purchase's source.</summary>
#pragma warning disable CA1707 // The names are the purchase sources the analytics read.
public enum ELivesRefillSource
{
    out_of_lives_popup = 0,
    lives_info_popup = 1,
}
#pragma warning restore CA1707
