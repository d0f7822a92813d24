using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Level.Composition;

namespace Tumblecrest.Client.Lobby.Scene;

/// <summary>The level scene of the game, on the lobby's popup manager.</summary>
public sealed class LevelScenePreparation(AppRoot root) : ILevelScenePreparation
{
    private readonly AppRoot _root = root ?? throw new ArgumentNullException(nameof(root));

    public void Prepare() => LevelSceneApp.Prepare(_root);
}
