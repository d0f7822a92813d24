/*
 * Keys into a HUD view's map of specialised animations; an id with no entry there plays nothing.
 */
namespace Tumblecrest.Client.Core.Hud;

public enum HudItemAnimationId
{
    None = 0,
    CoinsOutOfMovesShow = 1,
    CoinsOutOfMovesHide = 2,
    CoinsOutOfMovesRestore = 3,
}
