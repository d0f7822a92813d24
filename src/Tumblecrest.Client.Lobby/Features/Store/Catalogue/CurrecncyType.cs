namespace Tumblecrest.Client.Lobby.Features.Store.Catalogue;

/// <summary>What a soft-currency payment is paid in (the name is the server's).</summary>
public enum CurrecncyType
{
    None = 0,
    Coins = 1,
    Free = 2,
}
