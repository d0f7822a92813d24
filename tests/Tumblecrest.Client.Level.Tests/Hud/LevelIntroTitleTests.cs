/*
 * Checks the intro's text in two ways. Describe is called directly with a level index, a type and
 * a default subtitle, which covers the wording without a scene. The second test starts the whole
 * game on a headless host, reads the title of the first intro, moves to the next level and
 * compares both titles with the level index.
 */
using Tumblecrest.Client.Core.App;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Client.Level.Hud;

namespace Tumblecrest.Client.Level.Tests.Hud;

/// <summary>The intro names the level about to be played, and says so when it is a hard one.</summary>
public sealed class LevelIntroTitleTests
{
    /// <summary>
    /// Hard and SuperHard replace the default subtitle, while the tournament type keeps it like a
    /// normal level. Without an index there is no title at all, but the subtitle is still given.
    /// </summary>
    [Theory]
    [InlineData(12, LevelType.Normal, "Level 12", "Clear the goals!")]
    [InlineData(7, LevelType.Hard, "Level 7", "Hard")]
    [InlineData(140, LevelType.SuperHard, "Level 140", "Super hard")]
    [InlineData(3, LevelType.EndGameTournament, "Level 3", "Clear the goals!")]
    [InlineData(null, LevelType.Normal, null, "Clear the goals!")]
    public void The_intro_reads_the_levels_number_and_a_hard_levels_type(int? index, LevelType type, string? title, string subtitle) =>
        Assert.Equal((title, subtitle), LevelIntroController.Describe(index, type, "Clear the goals!"));

    [Fact]
    public void Each_level_the_game_plays_opens_with_its_own_number()
    {
        using var host = new HeadlessHost(new HeadlessHostOptions());
        host.Root.Start();
        var level = LevelSceneApp.Start(host.Root);
        Assert.True(host.Runtime.RunUntil(() => level.Intro.IsPlaying, 5_000), "the first level's intro never played");
        string first = level.Intro.Title!.Text;
        // The first level has to get past its intro and become playable before it is replaced, so
        // that the intro seen playing later belongs to the next level.
        Assert.True(host.Runtime.RunUntil(() => level.IsPlayable, 5_000), "the first level never became playable");

        var switching = Task.CompletedTask;
        host.Runtime.RunOnMainThread(() => switching = level.Replace(level.Playlist.Next(level.CurrentLevel)));
        // The task alone is not enough: it starts out completed and is only swapped when the
        // main-thread action runs, so the intro must be playing as well.
        Assert.True(host.Runtime.RunUntil(() => switching.IsCompleted && level.Intro.IsPlaying, 5_000), "the next level's intro never played");

        Assert.Equal("Level " + level.LevelIndex.CurrentLevelIndex, level.Intro.Title.Text);
        // The index has moved on by one by now, so the first title is compared with the index
        // minus one: if it now reads 2, the first title must have been "Level 1".
        Assert.Equal("Level " + (level.LevelIndex.CurrentLevelIndex - 1), first);
    }
}
