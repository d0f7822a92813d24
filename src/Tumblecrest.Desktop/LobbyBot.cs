using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.Visuals.AnimatedButtons;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Lobby.Features.Consent;
using Tumblecrest.Client.Lobby.Features.LevelPopups;
using Tumblecrest.Client.Lobby.Features.OutOfMoves;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Features.Villages.Shop;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Desktop;

/// <summary>
/// Plays the game from the lobby for measuring runs, as a player who always goes on: on a first start it accepts the
/// terms and plays as a guest, then it presses the lobby's Play, the start-level popup's Play, Continue after a won
/// level and Retry after a lost one, and plays each level with the level bot in between; it follows the lobby's
/// first-time tutorials through the buttons they lift. A press is made at most every half second, and only on a button
/// a tap would reach; the login's buttons only once they have been up for one such while.
/// </summary>
public sealed class LobbyBot : IBot
{
    private const float PressEverySeconds = 0.5f;
    private const string TutorialScene = "Tutorial";

    /// <summary>What <see cref="Presses"/> names the confirmation of a level's quit.</summary>
    public const string QuitPress = "Exit";

    // The popups' buttons before the lobby's own: the HUD's Play stays on screen under each popup.
    private static readonly (string Scene, string Text)[] Answers =
    [
        ("LevelCompletedPopup", "Continue"),
        // A level won with a card chest: its popup, then the chest's, each goes on at its Continue once shown in full.
        ("LevelCompletedPopup_Cards", "Continue"),
        ("CardsChestPopup", "Continue"),
        // A card event's info popup, which opens by itself once per event when the event starts.
        ("AlbumInfo_Popup", "Got it!"),
        // A mission's milestone the level reached: its reward is claimed on the way back.
        ("RewardsPopup", "Claim"),
        ("FailedLevelPopup", "Retry"),
        ("StartLevelPopup", "Play"),
        // With bets served the level's popups are their bets forms: a won level's and a lost bet's rewards are
        // claimed, a lost level retried.
        ("LevelCompletedPopup_Bets", "Claim"),
        ("LevelFailedRewardPopup_Bets", "Claim"),
        ("FailedLevelPopup_Bets", "Retry"),
        ("StartLevelPopup_Bets", "Play"),
    ];

    private readonly GameRuntime _runtime;
    private readonly InjectionBinder _lobby;
    private readonly int _seed;
    private readonly bool _quitsLevels;
    private LevelScene? _scene;
    private LevelBot? _player;
    private float _pressLeft;
    private Behaviour? _loginShown;
    private long _lookAllocated;
    private long _lookTicks;

    /// <param name="quitsLevels">
    /// Whether each level is quit as soon as it takes a move, through its settings menu's exit and the exit's
    /// confirmation, rather than played, and the failed popup closed for the lobby's Play: the quickest way out of a
    /// level and into the next, for memory runs.
    /// </param>
    public LobbyBot(GameRuntime runtime, InjectionBinder lobby, int seed, bool quitsLevels = false)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _lobby = lobby ?? throw new ArgumentNullException(nameof(lobby));
        _seed = seed;
        _quitsLevels = quitsLevels;
    }

    public int Moves => _player?.Moves ?? 0;

    /// <summary>The lobby's level scene, once the lobby has made it.</summary>
    public LevelScene? Level => _scene;

    /// <summary>Every button the bot pressed, by its text, in order.</summary>
    public List<string> Presses { get; } = [];

    /// <summary>The last step's search: for a move, and for the buttons to press (not what a press sets off).</summary>
    public long SearchAllocatedBytes => _lookAllocated + (_player?.SearchAllocatedBytes ?? 0);

    public long SearchTicks => _lookTicks + (_player?.SearchTicks ?? 0);

    /// <summary>Once a frame.</summary>
    public void Step()
    {
        _lookAllocated = 0;
        _lookTicks = 0;
        if (_scene is null && _lobby.TryGetInstance(out LevelScene scene))
        {
            _scene = scene;
            _player = new LevelBot(scene, _seed, _runtime, answersEnds: false);
        }

        bool inLevel = _scene?.Loader is { IsBlastLoaded: true } || _scene?.Loader is { IsLoadingInProgress: true };
        if (inLevel && !_quitsLevels)
        {
            _player!.Step();
        }

        if (!BotWait.Due(ref _pressLeft, PressEverySeconds, BotWait.Step(_runtime)))
        {
            return;
        }

        if (PressLogin())
        {
            return;
        }

        // A player's tap reaches no button while input is locked (a chain running, a tutorial's overlay loading); the
        // bot presses buttons directly, so it waits as the tap would.
        if (InputBlockService.Instance is { IsInputLocked: true })
        {
            return;
        }

        // Quitting levels, the bot goes back to the village from the failed popup rather than retrying at once, so
        // that each level is left and entered again from the lobby.
        if (_quitsLevels && Close(Find<FailedLevelPopup>(nameof(SceneKind.FailedLevelPopup)), "Close"))
        {
            return;
        }

        foreach (var (sceneName, text) in Answers)
        {
            if (Press(sceneName, text))
            {
                return;
            }
        }

        // A lost level offers more moves for coins: the bot declines, as a player who would rather try again.
        if (Close(Find<OutOfMovesPopup>(nameof(SceneKind.OutOfMovesPopup)), "Decline"))
        {
            return;
        }

        if (inLevel)
        {
            if (_quitsLevels)
            {
                QuitLevel(_scene!);
            }

            return;
        }

        // A lobby tutorial's overlay takes every tap but the one on the button it lifts, as the player meets it: the
        // bot taps the lifted copy (the first play's Play, the first build's Build) and closes the task list the build
        // opens, which ends that tutorial. The HUD's own Play lies under the overlay, out of a tap's reach.
        if (TutorialBlastManager.Instance?.TutorialManager.ActiveTutorial is not null)
        {
            if (!PressPlay(TutorialScene) && !Press(TutorialScene, "Build"))
            {
                CloseTaskList();
            }

            return;
        }

        if (CloseOtherPopup())
        {
            return;
        }

        PressPlay(Client.Core.Hud.LobbyHudTemplate.LoadedSceneName(_runtime.Scenes));
    }

    // The settings menu opens once the board takes a move, its exit then asks, and the confirmation quits the level.
    private void QuitLevel(LevelScene level)
    {
        if (Find<ExitConfirmationPopup>(nameof(SceneKind.BlastExitPopup))?.ExitButton is { Interactable: true, SceneObject.ActiveInHierarchy: true } exit)
        {
            Presses.Add(QuitPress);
            exit.OnClick.Invoke();
            return;
        }

        var menu = level.BottomPanel.SettingsMenuView;
        var button = menu.IsOpen ? menu.ExitBtn : level.IsPlayable ? menu.SettingsBtn : null;
        if (button is { Interactable: true, SceneObject.ActiveInHierarchy: true })
        {
            Presses.Add(menu.IsOpen ? "Quit" : "Settings");
            button.OnClick.Invoke();
        }
    }

    // Any other popup the lobby opens by itself (an event's leaderboard or its news, an offer) is closed, the topmost
    // first, as by a player who came to play levels.
    private bool CloseOtherPopup()
    {
        var look = Look.Start();
        BasePopupView? top = null;
        var scenes = _runtime.Scenes.LoadedScenes;
        for (int i = 0; i < scenes.Count; i++)
        {
            var roots = scenes[i].RootObjects;
            for (int j = 0; j < roots.Count; j++)
            {
                if (roots[j].GetComponentInChildren<BasePopupView>() is { ClosePopupButton.SceneObject.ActiveInHierarchy: true } popup)
                {
                    top = popup;
                }
            }
        }

        look.End(ref _lookAllocated, ref _lookTicks);
        return Close(top, "Close");
    }

    private void CloseTaskList()
    {
        var look = Look.Start();
        var shop = Find<VillageShopPopup>(nameof(SceneKind.VillageShopPopup)) is { SetUp.IsCompleted: true } shown ? shown : null;
        look.End(ref _lookAllocated, ref _lookTicks);
        Close(shop, "Close");
    }

    // Presses the popup's close button once it takes a press.
    private bool Close(BasePopupView? popup, string press)
    {
        if (popup?.ClosePopupButton is not { SceneObject.ActiveInHierarchy: true } button || !button.IsInteractable())
        {
            return false;
        }

        Presses.Add(press);
        button.OnClick.Invoke();
        return true;
    }

    // The terms popup stands over the login view: its accept comes first, the guest button once it has gone. A button
    // is pressed on the second look that finds it, so that its popup has finished coming up.
    private bool PressLogin()
    {
        var look = Look.Start();
        var terms = Find<TermsOfUsePopup>(nameof(SceneKind.TermsOfUse));
        Behaviour? shown = terms?.ClosePopupButton is { SceneObject.ActiveInHierarchy: true } accept && accept.IsInteractable() ? accept
            : terms is null && Find<LoadingView>(LobbyRoot.FirstSceneName)?.Guest is { SceneObject.ActiveInHierarchy: true } guest
                && guest.IsInteractable() ? guest
            : null;
        look.End(ref _lookAllocated, ref _lookTicks);
        bool settled = shown is not null && ReferenceEquals(shown, _loginShown);
        _loginShown = shown;
        switch (settled ? shown : null)
        {
            case Platform.UI.Button acceptButton:
                Presses.Add("Accept");
                acceptButton.OnClick.Invoke();
                _loginShown = null;
                return true;
            case Client.Core.Visuals.AnimatedButtons.BaseButtonWithAnimator guestButton:
                Presses.Add("Guest");
                guestButton.Click();
                _loginShown = null;
                return true;
            default:
                return shown is not null;
        }
    }

    // Lists walked by index: a walk through their interface would allocate its enumerator on every look.
    private T? Find<T>(string sceneName) where T : Behaviour
    {
        var scenes = _runtime.Scenes.LoadedScenes;
        for (int i = 0; i < scenes.Count; i++)
        {
            if (scenes[i].Name != sceneName)
            {
                continue;
            }

            var roots = scenes[i].RootObjects;
            for (int j = 0; j < roots.Count; j++)
            {
                if (roots[j].GetComponentInChildren<T>() is { } found)
                {
                    return found;
                }
            }
        }

        return null;
    }

    private bool Press(string sceneName, string text) => Press(LobbyPopup.Button, sceneName, text);

    // The play button's caption names the player's level, so it is found by the HUD's caption and reported as Play.
    private bool PressPlay(string sceneName) => Press((runtime, _, scene) => LobbyPopup.PlayButton(runtime, scene!), sceneName, "Play");

    private bool Press(Func<GameRuntime, string?, string?, BaseButtonWithAnimator?> find, string sceneName, string text)
    {
        var look = Look.Start();
        var found = find(_runtime, text, sceneName);
        look.End(ref _lookAllocated, ref _lookTicks);
        if (found is not { } button)
        {
            return false;
        }

        Presses.Add(text);
        button.Click();
        return true;
    }

    // What a look for buttons allocated on this thread and how long it took.
    private readonly struct Look
    {
        private readonly long _allocated;
        private readonly long _started;

        private Look(long allocated, long started)
        {
            _allocated = allocated;
            _started = started;
        }

        public static Look Start() => new(GC.GetAllocatedBytesForCurrentThread(), System.Diagnostics.Stopwatch.GetTimestamp());

        public void End(ref long allocated, ref long ticks)
        {
            allocated += GC.GetAllocatedBytesForCurrentThread() - _allocated;
            ticks += System.Diagnostics.Stopwatch.GetTimestamp() - _started;
        }
    }
}
