/*
 * Distinguishes the situations behind dynamic products; unrecognised type text gives Undefined,
 * not None.
 */
namespace Tumblecrest.Client.Lobby.Features.Store.Catalogue;

public enum DynamicStoreType
{
    None = 0,
    Undefined = 1,
    OutOfCoins = 2,
    OutOfSpins = 3,
    OutOfSpinsTriple = 4,
}
