/*
 * Plays short scripts of lock and unlock steps against SwipeLocks and compares the keys still
 * held, then checks the named ftue and build shortcuts and the status text.
 */
using Tumblecrest.Client.Core.Contracts;

namespace Tumblecrest.Client.Core.Tests.Contracts;

/// <summary>The swipe's lock table: plain locks held once, counted locks held as often as taken, and the status text.</summary>
public sealed class SwipeLocksTests
{
    /// <summary>
    /// A plain lock taken twice is gone after one release, while a counted one goes from 2 to 1 and
    /// still holds. A counted release too many leaves nothing held and does not touch other keys. A
    /// plain lock on a key already held by count adds no hold of its own, so one counted release
    /// frees it.
    /// </summary>
    [Theory]
    // "-key" locks, "+key" unlocks, "-key*" and "+key*" are the counted forms; the keys left held, in order.
    [InlineData("-popup_Settings_1 -popup_Settings_1 +popup_Settings_1", "")]
    [InlineData("-loading_screen -LevelUp +loading_screen", "LevelUp")]
    [InlineData("+Purchase", "")]
    [InlineData("-ftue* -ftue* +ftue*", "ftue")]
    [InlineData("-ftue* -ftue* +ftue* +ftue*", "")]
    [InlineData("-ftue* +ftue* +ftue* -build*", "build")]
    [InlineData("-build* -build +build*", "")]
    [InlineData("-switch_to_store -ftue* +switch_to_store", "ftue")]
    public void The_swipe_is_active_exactly_when_no_key_is_left_held(string script, string held)
    {
        var locks = new SwipeLocks();
        foreach (string step in script.Split(' '))
        {
            // For "-ftue*" the key is "ftue", the star makes it counted and the leading minus
            // makes it a lock.
            string key = step[1..].TrimEnd('*');
            bool counted = step.EndsWith('*');
            Action act = (step[0], counted) switch
            {
                ('-', false) => () => locks.SetSwipeDisable(key),
                ('+', false) => () => locks.SetSwipeEnable(key),
                ('-', true) => () => locks.DisableSwipeMultiple(key),
                _ => () => locks.EnableSwipeMultiple(key),
            };
            act();
        }

        // The keys come in the order they were taken; with none held the join gives an empty
        // string, which matches an empty expectation.
        Assert.Equal(held, string.Join(' ', locks.Keys));
        Assert.Equal(held.Length == 0, locks.IsActive);
    }

    [Fact]
    public void The_ftue_and_build_locks_are_counted_under_their_own_keys()
    {
        var locks = new SwipeLocks();
        locks.SetSwipeDisableFtue();
        locks.SetSwipeDisableFtue();
        locks.SetSwipeDisableBuild();
        // Two ftue locks less one release leave one, so the key is still listed ahead of build.
        locks.SetSwipeEnableFtue();

        Assert.Equal([SwipeLocks.FtueKey, SwipeLocks.BuildKey], locks.Keys);
        locks.SetSwipeEnableFtue();
        locks.SetSwipeEnableBuild();
        Assert.True(locks.IsActive);
    }

    [Fact]
    public void The_status_says_unlocked_or_names_each_held_key_on_a_line_of_its_own()
    {
        var locks = new SwipeLocks();
        Assert.Equal("Swipe is unlocked! You should be able to swipe", locks.StatusText());

        locks.SetSwipeDisable("loading_screen");
        locks.DisableSwipeMultiple("ftue");
        Assert.Equal("Swipe is locked by: \nloading_screen\nftue", locks.StatusText());
    }
}
