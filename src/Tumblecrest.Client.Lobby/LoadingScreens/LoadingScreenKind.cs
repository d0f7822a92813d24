/*
 * Keys the views in LoadingScreen; a kind without one still locks input.
 */
namespace Tumblecrest.Client.Lobby.LoadingScreens;

public enum LoadingScreenKind
{
    Spinner = 0,
    FinchFlippingCoding = 1,
}
