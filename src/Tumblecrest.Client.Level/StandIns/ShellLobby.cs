using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Hud;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>
/// Stands where the lobby will: when a level ends it hears the outcome, waits until the level's result is settled,
/// and asks the player whether to play the level again or go on to the next sample level.
/// </summary>
public sealed class ShellLobby : ILevelCompletedDispatcher
{
    public const string CompletedTitle = "Level complete!";
    public const string FailedTitle = "Out of moves";
    public const string QuitTitle = "Level left";
    public const string NextText = "Next level";
    public const string AgainText = "Play again";

    private readonly LevelScene _scene;
    private readonly IViewManager _popups;
    private bool _going;

    public ShellLobby(LevelScene scene, IViewManager popups)
    {
        _scene = scene ?? throw new ArgumentNullException(nameof(scene));
        _popups = popups ?? throw new ArgumentNullException(nameof(popups));
        Failed = new Ending(this, FailedTitle, "The level is lost. Try it again?");
        Quit = new Ending(this, QuitTitle, "Play the level again or try the next one.");
    }

    /// <summary>Every outcome heard, in order: "completed", "failed" or "quit".</summary>
    public List<string> Outcomes { get; } = [];

    public IFailedLevelDispatcher Failed { get; }

    public IQuitLevelDispatcher Quit { get; }

    public void Dispatch(int levelIndex)
    {
        Outcomes.Add("completed");
        Ask(CompletedTitle, "Well played! On to the next level?", next: true);
    }

    private void Ask(string title, string text, bool next)
    {
        int current = _scene.CurrentLevel;
        int following = _scene.Playlist.Next(current);
        int chosen = next ? following : current;
        int other = next ? current : following;
        var args = ViewExtensions.CreateArguments(() => Go(chosen))
            .SetTitle(title)
            .SetText(text)
            .SetTextToConfirm(next ? NextText : AgainText)
            .SetConfirmHandler(() => Go(chosen))
            .SetTextToCancel(next ? AgainText : NextText)
            .SetCancelHandler(() => Go(other));
        ViewExtensions.Show(_popups, args);
    }

    // The popup's answers may come twice (a button, then its close): only the first one moves on.
    private void Go(int position)
    {
        if (_scene.Loader.IsLoadingInProgress || _going)
        {
            return;
        }

        _going = true;
        _ = Move(position);
    }


    private async Task Move(int position)
    {
        try
        {
            await _scene.Replace(position);
        }
        catch (Exception exception)
        {
            Logger.LogError("[ShellLobby] the next level could not be shown: " + exception.Message);
        }
        finally
        {
            _going = false;
        }
    }

    internal sealed class Ending(ShellLobby lobby, string title, string text) : IFailedLevelDispatcher, IQuitLevelDispatcher
    {
        public async Task Dispatch(IBlastRestartDispatcher restartDispatcher, TaskLock allOperationsComplete)
        {
            ArgumentNullException.ThrowIfNull(allOperationsComplete);
            lobby.Outcomes.Add(title == FailedTitle ? "failed" : "quit");
            lobby._scene.MoveToNextSeed();
            await allOperationsComplete.WaitForUnlock();
            lobby.Ask(title, text, next: false);
        }
    }
}
