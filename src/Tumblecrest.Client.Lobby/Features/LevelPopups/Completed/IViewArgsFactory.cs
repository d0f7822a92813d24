/*
 * ShowLevelCompletedPopupCommand calls the cards method, with the loaded chest sprite, when the
 * result lists pending card rewards, and otherwise the plain one without a sprite.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.Content;

namespace Tumblecrest.Client.Lobby.Features.LevelPopups;

/// <summary>Builds the requests of the level-completed popups.</summary>
public interface IViewArgsFactory
{
    ViewArgs CreateLevelCompleteArgs(SceneKind sceneName, string? bundleName, Action? callback, Sprite? foundChestSprite, string source);

    ViewArgs CreateLevelCompleteCardsArgs(SceneKind sceneName, string? bundleName, Action? callback, Sprite? foundChestSprite, string source);
}
