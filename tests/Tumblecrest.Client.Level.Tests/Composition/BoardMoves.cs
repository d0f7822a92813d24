using Tumblecrest.Client.Level.Composition;
using Tumblecrest.Engine.Hints;
using Tumblecrest.Engine.Model;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Levels;
using GameState = Tumblecrest.Client.Level.Scene.GameState;

namespace Tumblecrest.Client.Level.Tests.Composition;

/// <summary>The tests' own simple player: the first matching swap the board offers, or a tap on a booster when none matches.</summary>
internal static class BoardMoves
{
    /// <summary>Plays one move on the level's board; nothing when it has neither a matching swap nor a booster on top.</summary>
    public static void PlayFirst(LevelScene level, PotentialMoveFinder finder)
    {
        if (level.Holder.Field is not { } field)
        {
            return;
        }

        BoardMove.First(field, finder)?.Play(level.Holder);
    }

    /// <summary>The level is loaded, in play and its board waits for the player's move.</summary>
    public static bool Playable(LevelScene level) =>
        level.Loader is { IsBlastLoaded: true, IsLoadingInProgress: false } && level.State == GameState.InProgress && level.IsPlayable;

    /// <summary>Plays the level's first offered moves, a frame apart, until the lobby hears how it ended.</summary>
    /// <param name="everyFrame">Shown the board after every frame of play.</param>
    public static void PlayToTheEnd(SceneTest test, LevelScene level, PotentialMoveFinder finder, Action<Field>? everyFrame = null)
    {
        for (int frame = 0; frame < 60_000 && level.Lobby.Outcomes.Count == 0; frame++)
        {
            if (level.Loader is { IsBlastLoaded: true } && level.IsPlayable)
            {
                PlayFirst(level, finder);
            }

            test.Frame(1);
            if (everyFrame is not null && level.Holder.Field is { } field)
            {
                everyFrame(field);
            }
        }

        Assert.NotEmpty(level.Lobby.Outcomes);
    }

    /// <summary>
    /// Starts the window's level headless, plays it through once and enters it again, as a player plays it a second
    /// time, past the entry's own animations; the ending of the first play is forgotten.
    /// </summary>
    /// <param name="finder">The search the first play takes its moves from, warmed by it for the moves after.</param>
    public static LevelScene EnterAgain(SceneTest test, PotentialMoveFinder? finder = null)
    {
        var level = LevelSceneApp.Start(test.Host.Root);
        PlayToTheEnd(test, level, finder ?? new PotentialMoveFinder(false));
        level.Lobby.Outcomes.Clear();
        var entering = test.Start(() => level.Replace(level.CurrentLevel));
        Assert.True(test.Runtime.RunUntil(() => entering.IsCompleted && Playable(level), 20_000), "the level was not playable again");
        Assert.True(entering.IsCompletedSuccessfully, "the level's second entry failed");
        test.Frame(120);
        return level;
    }
}
