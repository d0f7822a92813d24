using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Services;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Hud;

/// <summary>Loads the lobby's top bar scene beside the lobby; the task ends once the scene is active.</summary>
public sealed class LobbyHudLoader : ILobbyHudLoader
{
    private readonly ISceneLoader _sceneLoader;

    public LobbyHudLoader(ISceneLoader sceneLoader)
    {
        _sceneLoader = sceneLoader ?? throw new ArgumentNullException(nameof(sceneLoader));
    }

    public Task LoadHud() => _sceneLoader.LoadSceneAsync(nameof(SceneKind.HUD), LoadSceneMode.Additive).Task;
}
