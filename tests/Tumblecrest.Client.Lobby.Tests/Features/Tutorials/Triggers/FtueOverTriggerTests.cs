/*
 * Starts a server and a running game whose preferences record the first-time experience as over,
 * then checks which tutorial triggers can still start. Once the game has loaded, a TriggerBench
 * without a scope of its own activates seven triggers and raises the load, village and level
 * events. The lobby trigger without an activation level is the one expected to be ready, and the
 * other six must be not valid.
 */
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Features.Tutorials.Triggers;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Tests.Shared;
using static Tumblecrest.Client.Core.TutorialFramework.TutorialTrigger;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Triggers;

/// <summary>
/// The first-time experience's triggers on a device that has recorded its end, inside a running game: the experience's
/// state is the game's own, read from the device's preferences.
/// </summary>
public sealed class FtueOverTriggerTests
{
    [Fact]
    public async Task Once_the_first_time_experience_is_over_its_triggers_are_not_valid_and_the_others_still_start()
    {
        // Using declarations are disposed in reverse order, so the folder outlives the server and
        // the game that run on it.
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = new RunningGameBench(server, root =>
        {
            root.Preferences.SetValue("M:App:TermsOfUseConfirmed", 1, true);
            root.Preferences.SetValue(TutorialFtueManager.IsFtueDisabledParam, 1, true);
        });
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        // Confirms the precondition: if the experience still counted as active, the states below
        // would say nothing about its end.
        Assert.False(TutorialFtueManager.IsFtueActive);

        using var bench = new TriggerBench(ownScope: false);
        // Level 1 with 5 lives meets the level and life conditions of the first-start trigger, so
        // its NotValid must come from the ended experience.
        bench.Levels.CurrentLevelIndex = 1;
        bench.Stats.UpdateStatByKind(StatKind.Lives, 5, true, default);
        bench.SetStars(100);
        var onLoad = new TutorialTrigger[]
        {
            new BeforeLobbyTrigger(TriggerBench.Data("BeforeLobby", "{\"activationLevel\":1}"), bench.Binder),
            new BeforeLobbyTrigger(TriggerBench.Data("BeforeLobby"), bench.Binder),
            new FtueLinearPartTrigger(TriggerBench.Data("FtueLinearPart"), bench.Binder),
            new FirstLunchTrigger(TriggerBench.Data("FirstLunch"), bench.Binder),
        };
        var onVillage = new TutorialTrigger[]
        {
            new RewardsUnlockTrigger(TriggerBench.Data("RewardsUnlock"), bench.Binder),
            new VillageTutorialTrigger(TriggerBench.Data("Village"), bench.Binder),
        };
        var onLevel = new FtueBlastLoadedTrigger(TriggerBench.Data("FtueBlastLoaded"), bench.Binder, () => null);
        foreach (var trigger in onLoad.Concat(onVillage).Append(onLevel))
        {
            trigger.Activate();
        }

        bench.GameLoaded();
        bench.Binder.GetInstance<Core.AppState.VillageScreenIdleSignal>().Dispatch();
        bench.VillageIdle();
        bench.StartAnimationFinished();

        // The expected states follow the order load, village, level; the second entry is the lobby
        // trigger without an activation level.
        Assert.Equal(
            [StateEnum.NotValid, StateEnum.ReadyToStart, StateEnum.NotValid, StateEnum.NotValid, StateEnum.NotValid, StateEnum.NotValid, StateEnum.NotValid],
            onLoad.Concat(onVillage).Append(onLevel).Select(trigger => trigger.State));
    }
}
