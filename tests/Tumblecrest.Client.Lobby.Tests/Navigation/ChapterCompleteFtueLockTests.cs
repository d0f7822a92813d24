/*
 * Runs the two commands that finish the return from a level against a real lobby-buttons lock and
 * a recording input locker. Run executes the first command, which for the chapter's last level
 * makes the ChapterCompleteFtueLock hold the buttons and for other levels unlocks the input key.
 * The buttons then come free through Release, called by a test or by the second command when no
 * tutorial is due.
 */
using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Level.Levels;
using Tumblecrest.Client.Lobby.Navigation.LevelReturn;

namespace Tumblecrest.Client.Lobby.Tests.Navigation;

/// <summary>The end of the return from a level: the chain's own lobby-buttons lock, and the chapter-complete tutorial's.</summary>
public sealed class ChapterCompleteFtueLockTests
{
    private readonly LobbyButtonsLockController _buttons = new();
    private readonly Inputs _input = new();

    [Theory]
    [InlineData(MetaConstants.ChapterCompleteLevel, true)]
    [InlineData(MetaConstants.ChapterCompleteLevel - 1, false)]
    [InlineData(MetaConstants.ChapterCompleteLevel + 1, false)]
    public void After_the_chapters_last_level_the_buttons_stay_locked_past_the_chains_own_unlock_until_the_tutorials_step(int level, bool kept)
    {
        var ftue = new ChapterCompleteFtueLock(_buttons, _input);
        // Stands for the lock the chain itself takes. For the chapter's last level the tutorial
        // lock's hold is added to it, so the Unlock below ends only the chain's share.
        _buttons.Lock();

        Run(level, ftue);
        _buttons.Unlock();

        Assert.Equal(kept, _buttons.IsLocked);
        Assert.Equal(kept ? [] : ["Unlock " + ChapterCompleteFtueLock.InputLockKey], _input.Calls);

        // In the rows where nothing is held, this shows that a release without a hold leaves the
        // buttons unlocked.
        ftue.Release();
        Assert.False(_buttons.IsLocked);
        Assert.False(ftue.IsHeld);
    }

    [Fact]
    public void A_second_return_to_the_chapters_last_level_holds_the_buttons_once_and_one_release_frees_them()
    {
        var ftue = new ChapterCompleteFtueLock(_buttons, _input);

        Run(MetaConstants.ChapterCompleteLevel, ftue);
        Run(MetaConstants.ChapterCompleteLevel, ftue);
        ftue.Release();
        ftue.Release();

        Assert.False(_buttons.IsLocked);
        // Both entries come from the two Release calls, since holding makes no input call. A
        // release unlocks the input key even when the buttons are already free.
        Assert.Equal(["Unlock " + ChapterCompleteFtueLock.InputLockKey, "Unlock " + ChapterCompleteFtueLock.InputLockKey], _input.Calls);
    }

    [Theory]
    [InlineData(true, false, true)]
    [InlineData(true, true, false)]
    [InlineData(false, false, false)]
    public void The_return_frees_the_held_buttons_itself_only_when_no_chapter_complete_tutorial_is_due(bool held, bool tutorialDue, bool freed)
    {
        var ftue = new ChapterCompleteFtueLock(_buttons, _input);
        if (held)
        {
            Run(MetaConstants.ChapterCompleteLevel, ftue);
        }

        new ReleaseChapterCompleteFtueIfNoTutorialCommand { ChapterCompleteFtue = ftue, IsChapterCompleteTutorialDue = () => tutorialDue }.Execute();

        // The buttons stay locked only if they were held and not freed. With nothing held, no
        // input unlock is recorded either, so the third row expects (false, false).
        Assert.Equal((held && !freed, freed), (_buttons.IsLocked, _input.Calls.Contains("Unlock " + ChapterCompleteFtueLock.InputLockKey)));
    }

    private static void Run(int level, ChapterCompleteFtueLock ftue) =>
        new UnlockInputChapterCompleteFtueIsNotActiveCommand { LevelIndexProvider = new Index(level), ChapterCompleteFtue = ftue }.Execute();

    private sealed class Index(int level) : ILevelIndexProvider
    {
        public int CurrentLevelIndex => level;

        public BlastUnloadCause LastBlastUnloadCause => BlastUnloadCause.LevelCompleted;

        /// <summary>
        /// The empty accessors drop subscribers, so a test cannot raise a level change.
        /// </summary>
        public event Action CurrentLevelIndexChanged { add { } remove { } }
    }

    private sealed class Inputs : IInputLockerService
    {
        public List<string> Calls { get; } = [];

        public void Lock(string key) => Calls.Add("Lock " + key);

        public void Unlock(string key) => Calls.Add("Unlock " + key);

        public Task UnlockDuringTask(Func<Task> task, string key) => task();
    }
}
