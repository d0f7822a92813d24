/*
 * Checks the two ways the token receiver's wait can end: its lobby check turns true, or its
 * cancellation token is cancelled. Both tests start the wait without awaiting it, change the
 * condition, then await it with a time limit so that a hang fails the test.
 */
using Tumblecrest.Client.Lobby.Features.Push.Prompts;

namespace Tumblecrest.Client.Lobby.Tests.Features.Push;

public sealed class FirebaseCloudTokenReceiverTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    [Fact]
    public async Task The_wait_ends_once_the_lobby_is_up()
    {
        bool lobbyUp = false;
        var waiting = new FirebaseCloudTokenReceiver(() => lobbyUp, CancellationToken.None).WaitForLoadAndSendToken("token");
        // Two check intervals give the receiver time to look at least once and find the lobby
        // still down.
        await Task.Delay(FirebaseCloudTokenReceiver.CheckInterval * 2);
        Assert.False(waiting.IsCompleted);

        lobbyUp = true;
        await waiting.WaitAsync(Patience);
    }

    [Fact]
    public async Task The_wait_ends_without_an_error_when_the_application_ends_first()
    {
        using var ending = new CancellationTokenSource();
        var waiting = new FirebaseCloudTokenReceiver(() => false, ending.Token).WaitForLoadAndSendToken(null);

        await ending.CancelAsync();

        await waiting.WaitAsync(Patience);
        Assert.True(waiting.IsCompletedSuccessfully);
    }
}
