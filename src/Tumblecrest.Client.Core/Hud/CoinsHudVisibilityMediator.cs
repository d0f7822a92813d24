/*
 * Gives the coins item its own mediator type, with behaviour inherited unchanged.
 */
namespace Tumblecrest.Client.Core.Hud;

public sealed class CoinsHudVisibilityMediator : HudVisibilityMediator
{
}
