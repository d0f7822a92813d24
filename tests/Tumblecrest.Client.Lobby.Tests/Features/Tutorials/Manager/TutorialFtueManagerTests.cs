/*
 * Runs the whole game against a running test server to check that ending the first-time experience
 * changes local state only once the server has accepted the POST. One FinishFtue call is refused,
 * the next succeeds and a third finds nothing left to send. After each of the first two, the
 * active flag and the stored preference are checked together, since they must change as a pair.
 */
using Tumblecrest.Client.Lobby.Features.Tutorials.Manager;
using Tumblecrest.Client.Lobby.Login;
using Tumblecrest.Client.Lobby.Root;
using Tumblecrest.Client.Lobby.Tests.StatusCodes;
using Tumblecrest.Server.Diagnostics;
using Tumblecrest.Tests.Shared;

namespace Tumblecrest.Client.Lobby.Tests.Features.Tutorials.Manager;

/// <summary>The end of the first-time experience in the whole game, against the real stand-in server.</summary>
public sealed class TutorialFtueManagerTests
{
    [Fact]
    public async Task A_refused_end_faults_and_records_nothing_then_the_next_call_sends_it_once_and_later_calls_send_nothing()
    {
        using var data = new TempFolder();
        await using var server = await RunningGameBench.StartServerAsync(data.Path);
        using var game = RunningGameBench.TermsAccepted(server);
        game.RunUntil(() => MainManager.Instance is { IsLoadedGame: true });
        string path = "/api/v1/users/" + game.Get<LoginUserRecord>().UserId + "/ftue/done";
        // Counts refused POSTs too, so the final 2 is one refused plus one accepted, with none
        // from the third call.
        int Sent() => server.RequestLog.ForPath(path).Count(entry => entry.Method == "POST");
        Assert.True(TutorialFtueManager.IsFtueActive);

        server.Faults.On(path, Fault.Status(400));
        Assert.ThrowsAny<IOException>(() => game.Run(TutorialFtueManager.FinishFtue));
        Assert.True(TutorialFtueManager.IsFtueActive);
        Assert.False(game.Main.Root.Preferences.HasKey(TutorialFtueManager.IsFtueDisabledParam));

        game.Run(TutorialFtueManager.FinishFtue);
        Assert.False(TutorialFtueManager.IsFtueActive);
        Assert.Equal(1, game.Main.Root.Preferences.GetInt(TutorialFtueManager.IsFtueDisabledParam, 0));

        game.Run(TutorialFtueManager.FinishFtue);
        Assert.Equal(2, Sent());
    }
}
