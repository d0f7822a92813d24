using Tumblecrest.Client.Lobby.Scene.Screens;
using Tumblecrest.Client.Lobby.Scene.Swipe;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Scene;

/// <summary>
/// The lobby's five screens side by side in one strip (store, card album, village, leaderboard, teams) under the
/// holder the lobby camera slides, and the swipe that moves between them.
/// </summary>
public sealed class LobbyScreens : Behaviour
{
    public SceneObject? CameraHolder { get; init; }

    public SceneObject? Store { get; init; }

    public SceneObject? CardsAlbum { get; init; }

    public SceneObject? Village { get; init; }

    public SceneObject? Leaderboard { get; init; }

    public SceneObject? Teams { get; init; }

    public NavigationSwipeView? Swipe { get; init; }

    public SwipeElementsArragement? Arrangement { get; init; }

    /// <summary>The leaderboard's list of players, which scrolls under vertical drags.</summary>
    public VerticalScrollList? List { get; init; }

    /// <summary>The screens in the strip's order.</summary>
    public IEnumerable<SceneObject?> All => [Store, CardsAlbum, Village, Leaderboard, Teams];
}
