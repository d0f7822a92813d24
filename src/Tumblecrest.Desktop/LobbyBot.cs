using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Desktop;

/// <summary>
/// Plays the game from the lobby for measuring runs, as a player who always goes on: it presses the lobby's Play, the
/// start-level popup's Play, Continue after a won level and Retry after a lost one, and plays each level with the
/// level bot in between. A press is made at most every half second, and only on a button that takes it.
/// </summary>
public sealed class LobbyBot : IBot
{
    private const int PressEveryFrames = 30;

    // The popups' buttons before the lobby's own: the HUD's Play stays on screen under each popup.
    private static readonly (string Scene, string Text)[] Answers =
    [
        ("LevelCompletedPopup", "Continue"),
        ("FailedLevelPopup", "Retry"),
        ("StartLevelPopup", "Play"),
    ];

    private readonly GameRuntime _runtime;
    private readonly InjectionBinder _lobby;
    private readonly int _seed;
    private LevelScene? _scene;
    private LevelBot? _player;
    private int _frames;

    public LobbyBot(GameRuntime runtime, InjectionBinder lobby, int seed)
    {
        _runtime = runtime ?? throw new ArgumentNullException(nameof(runtime));
        _lobby = lobby ?? throw new ArgumentNullException(nameof(lobby));
        _seed = seed;
    }

    public int Moves => _player?.Moves ?? 0;

    /// <summary>Every button the bot pressed, by its text, in order.</summary>
    public List<string> Presses { get; } = [];

    public long SearchAllocatedBytes => _player?.SearchAllocatedBytes ?? 0;

    public long SearchTicks => _player?.SearchTicks ?? 0;

    /// <summary>Once a frame.</summary>
    public void Step()
    {
        if (_scene is null && _lobby.TryGetInstance(out LevelScene scene))
        {
            _scene = scene;
            _player = new LevelBot(scene, _seed, _runtime, answersEnds: false);
        }

        bool inLevel = _scene?.Loader is { IsBlastLoaded: true } || _scene?.Loader is { IsLoadingInProgress: true };
        if (inLevel)
        {
            _player!.Step();
        }

        if (_frames++ % PressEveryFrames != 0)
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

        if (!inLevel)
        {
            Press("HUD", "Play");
        }
    }

    private bool Press(string sceneName, string text)
    {
        if (LobbyPopup.Button(_runtime, text, sceneName) is not { } button)
        {
            return false;
        }

        Presses.Add(text);
        button.Click();
        return true;
    }
}
