using Tumblecrest.Client.Core.TutorialFramework;
using Tumblecrest.Client.Lobby.Features.Tutorials.Catalogue;
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.Lobby;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Steps;

/// <summary>The catalogue's steps built from the running game's own services, as a tutorial that loads would build them.</summary>
public sealed class StepCatalogueInGameTests
{
    // Steps whose services belong to features the game does not have yet (the bets' level-start widgets)
    // or to a level that is not loaded (its board reward): the binder cannot give them, so a
    // tutorial that names them is dropped when it loads its steps. A feature that lands takes its steps off this list.
    private static readonly string[] NotBuildableInTheLobby =
    [
        "StopWaitingForTutorialRequestStep", "WaitForTutorialRequestStep",
    ];

    [Fact]
    public async Task In_the_running_lobby_every_step_builds_from_the_games_services_but_those_of_missing_features()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        var factory = TutorialBlastManager.Instance!.Factory!;

        var built = new Dictionary<string, Type>();
        var refused = new List<string>();
        foreach (string name in TutorialBlastFactory.StepNames)
        {
            try
            {
                built[name] = factory.CreateStep(new TutorialStepData { Type = name }, new TutorialContext())!.GetType();
            }
            catch (Exception)
            {
                refused.Add(name);
            }
        }

        Assert.Equal(typeof(DefaultBlastStep), built["Default"]);
        Assert.Equal(typeof(UnlockInputOnChapterCompleteTutorialStep), built["UnlockInputOnChapterCompleteTutorialStep"]);
        Assert.Equal(NotBuildableInTheLobby.Order(StringComparer.Ordinal), refused.Order(StringComparer.Ordinal));
    }

    [Theory]
    [InlineData("""[{"type": "SystemInput", "params": {"IsLocked": true}}, {"type": "Default"}, {"type": "SystemInput", "params": {"IsLocked": false}}]""", true)]
    [InlineData("""[{"type": "SystemInput", "params": {"IsLocked": true}}, {"type": "Default"}]""", false)]
    [InlineData("""[{"type": "WaitForPopupOpenedEventStep"}]""", false)]
    public async Task The_running_game_refuses_a_configuration_that_would_leave_it_held_before_it_builds_the_trigger(string steps, bool accepted)
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });

        var trigger = TutorialBlastManager.Instance!.Factory!.TryCreateTrigger(
            """{"trigger": {"type": "FirstLunch"}, "steps": """ + steps + """, "terminateSteps": [{"type": "SystemInput", "params": {"IsLocked": false}}]}""");

        Assert.Equal(accepted, trigger is not null);
    }
}
