/*
 * Keeps one of five lobby screens switched on, following the navigation. Start picks the first
 * screen from the navigation manager's current state, then listens to the navigation start signal,
 * whose data is turned into a target state and passed to Show. OnDestroy takes the listener off
 * again. The screen properties have to be set before Start runs, because Show ignores a state
 * whose screen is missing.
 */
using Tumblecrest.Client.Core.App.Navigation;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Navigation;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Lobby;

/// <summary>
/// The lobby's five screens: the one a move goes to shows from the move's start, the others are switched off. The
/// swipe between them comes with the lobby screens themselves.
/// </summary>
public sealed class LobbyScreens : Behaviour
{
    /// <summary>
    /// Held in a field so that OnDestroy removes the very delegate that Start added.
    /// </summary>
    private readonly Action<ChangeNavigationSignalData> _onNavigationStart;
    private ChangeNavigationStartSignal? _navigationStart;

    public LobbyScreens() => _onNavigationStart = data => Show(NavigationManager.TargetOf(data.StateEvent));

    public SceneObject? Store { get; set; }

    public SceneObject? CardsAlbum { get; set; }

    public SceneObject? Village { get; set; }

    public SceneObject? Leaderboard { get; set; }

    public SceneObject? Teams { get; set; }

    /// <summary>The screen on show.</summary>
    public GameState Shown { get; private set; } = GameState.None;

    public void Show(GameState state)
    {
        // The level and an unknown move leave the lobby's last screen standing behind them.
        if (ScreenOf(state) is null)
        {
            return;
        }

        // Past the check above, exactly one state matches: a move from Village to Teams switches
        // Teams on and the other four off.
        Shown = state;
        Switch(Store, state == GameState.Store);
        Switch(CardsAlbum, state == GameState.CardsAlbum);
        Switch(Village, state == GameState.Village);
        Switch(Leaderboard, state == GameState.Leaderboard);
        Switch(Teams, state == GameState.Teams);
    }

    protected override void Start()
    {
        var binder = ServiceLocator.Of(Runtime!).Resolve<InjectionBinder>();
        // Village is the fallback when there is no binder or navigation manager, and also when the
        // current state is Blast, which has no screen here.
        var current = GameState.Village;
        if (binder is not null && binder.TryGetInstance(out INavigationManager navigation) && navigation.CurrentGameState != GameState.Blast)
        {
            current = navigation.CurrentGameState;
        }

        Show(current);
        if (binder is not null && binder.TryGetInstance(out ChangeNavigationStartSignal start))
        {
            _navigationStart = start;
            start.AddListener(_onNavigationStart);
        }
    }

    /// <summary>
    /// The signal stays null if Start never found one, and then there is nothing to remove.
    /// </summary>
    protected override void OnDestroy() => _navigationStart?.RemoveListener(_onNavigationStart);

    /// <summary>
    /// Null means either a state without a lobby screen or a screen property left unset; Show
    /// treats both alike.
    /// </summary>
    private SceneObject? ScreenOf(GameState state) => state switch
    {
        GameState.Store => Store,
        GameState.CardsAlbum => CardsAlbum,
        GameState.Village => Village,
        GameState.Leaderboard => Leaderboard,
        GameState.Teams => Teams,
        _ => null,
    };

    private static void Switch(SceneObject? screen, bool on)
    {
        // The second test is the object's own truth check, made before SetActive is called on it.
        if (screen is not null && screen)
        {
            screen.SetActive(on);
        }
    }
}
