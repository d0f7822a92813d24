using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Manager;

/// <summary>The shipped tutorials in the whole game, against the real stand-in server.</summary>
public sealed class BuiltInTutorialsInTheGameTests
{
    // The level triggers listen to the level loader, which comes in with the level scene during the loading: the
    // built-ins wait for it, so none is dropped for a loader that was not there yet.
    [Fact]
    public async Task Every_shipped_tutorial_that_can_still_run_is_registered_once_the_game_has_loaded()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root => root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true), tutorials: true);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });

        var triggers = TutorialBlastManager.Instance!.TutorialManager.ActiveTriggers;
        Assert.Equal(4, triggers.Count(trigger => trigger is UnlockPowerupBlastLoadedTrigger));
        Assert.Contains(triggers, trigger => trigger is BoostersUnlockedTrigger);
        Assert.DoesNotContain(game.Errors, line => line.Contains("could not be activated", StringComparison.Ordinal));
    }

    // The game's own overlay loader locks the game's input while the overlay loads (the lock itself is the loader's
    // test): with the first-time experience over, nothing else has loaded the overlay when the game is up.
    [Fact]
    public async Task The_games_tutorial_overlay_loads_with_the_games_input_locked()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root =>
        {
            root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true);
            root.Preferences.SetValue(TutorialFtueManager.IsFtueDisabledParam, 1, true);
        }, tutorials: true);
        var input = (InputBlockService)game.Get<IInputLockerService>();
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && !input.IsInputLocked);
        var loader = TutorialBlastManager.Instance!.ViewLoader!;
        Assert.False(loader.IsViewAlive());

        bool lockedWhileLoading = false;
        game.Run(() =>
        {
            loader.LoadView();
            lockedWhileLoading = input.Locks.Contains(TutorialBlastViewLoader.LoadingInputLockKey);
            return Task.CompletedTask;
        });
        game.RunUntil(() => !loader.IsLoading);

        Assert.True(lockedWhileLoading);
        Assert.NotNull(loader.View);
        Assert.DoesNotContain(TutorialBlastViewLoader.LoadingInputLockKey, input.Locks);
    }
}
