using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Platform.Runtime;
using Tumblecrest.Platform.UI;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Root;

/// <summary>The whole game, headless against the stand-in, in frames where nothing is asked of it.</summary>
public sealed class SteadyLobbyFramesTests
{
    [Fact]
    public async Task A_second_of_the_lobby_at_rest_allocates_nothing_while_its_countdowns_tick()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true } && game.Main.CommandBinder.ActiveRunCount == 0);
        // Long enough for the first draws and answers to settle and for the countdowns to tick over a few seconds.
        game.RunFor(TimeSpan.FromSeconds(3));
        var runtime = game.Runtime;
        var labels = runtime.Scenes.LoadedScenes.SelectMany(scene => scene.RootObjects)
            .SelectMany(root => root.GetComponentsInChildren<Label>()).ToList();

        // A second at 60 frames a second: the shown countdowns take a new text each, and nothing allocates.
        long allocated = Allocations.Quietest(() => Frames(runtime, 60));
        string[] before = [.. labels.Select(label => label.Text)];
        Frames(runtime, 60);
        var changed = labels.Where((label, i) => before[i] != label.Text).ToList();

        Assert.NotEmpty(changed);
        Assert.Equal(0, allocated);
    }

    private static void Frames(GameRuntime runtime, int count)
    {
        for (int frame = 0; frame < count; frame++)
        {
            runtime.Step();
        }
    }
}
