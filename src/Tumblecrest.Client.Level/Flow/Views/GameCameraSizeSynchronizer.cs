using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.World;

namespace Tumblecrest.Client.Level.Flow.Views;

/// <summary>Keeps the lobby camera's orthographic size equal to the level camera's, so switching scenes does not jump.</summary>
public sealed class GameCameraSizeSynchronizer : Behaviour
{
    private const string LobbySceneName = "Game_01";

    private Camera? _villageCam;

    public Camera? GameCam { get; set; }

    /// <summary>The lobby camera found at start; none when the lobby is not loaded or holds no camera.</summary>
    public Camera? VillageCam => _villageCam;

    protected override void Start()
    {
        _villageCam = FindLobbyCamera();
        Synchronize();
    }

    protected override void Update() => Synchronize();

    private void Synchronize()
    {
        if (_villageCam && GameCam)
        {
            _villageCam!.OrthographicSize = GameCam!.OrthographicSize;
        }
    }

    private Camera? FindLobbyCamera()
    {
        if (Runtime?.Scenes.GetLoadedScene(LobbySceneName) is not { } lobby)
        {
            return null;
        }

        foreach (var root in lobby.RootObjects)
        {
            if (root.GetComponent<Camera>() is { } own)
            {
                return own;
            }

            foreach (var child in root.Children)
            {
                if (child.GetComponent<Camera>() is { } camera)
                {
                    return camera;
                }
            }
        }

        return null;
    }
}
