/*
 * Separates money from soft currency, where CurrecncyType then tells coins from free.
 */
namespace Tumblecrest.Client.Lobby.Features.Store.Catalogue;

public enum PaymentType
{
    None = 0,
    Money = 1,
    SoftCurrency = 2,
}
