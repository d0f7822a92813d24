/*
 * Adds nothing to HudVisibilityMediator except a distinct type for coins.
 */
namespace Tumblecrest.Client.Core.HudItems;

public sealed class CoinsHudVisibilityMediator : HudVisibilityMediator
{
}
