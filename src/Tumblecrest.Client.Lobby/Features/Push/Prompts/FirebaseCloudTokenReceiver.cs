namespace Tumblecrest.Client.Lobby.Features.Push.Prompts;

/// <summary>Waits until the lobby is up (or the application is ending); the token it is given is neither kept nor sent.</summary>
public sealed class FirebaseCloudTokenReceiver
{
    public static readonly TimeSpan CheckInterval = TimeSpan.FromMilliseconds(500);

    private readonly Func<bool> _isLobbyUp;
    private readonly CancellationToken _ending;

    /// <param name="isLobbyUp">Whether the lobby's main manager exists.</param>
    /// <param name="ending">Cancelled when the application ends.</param>
    public FirebaseCloudTokenReceiver(Func<bool> isLobbyUp, CancellationToken ending)
    {
        _isLobbyUp = isLobbyUp ?? throw new ArgumentNullException(nameof(isLobbyUp));
        _ending = ending;
    }

    public async Task WaitForLoadAndSendToken(string? token)
    {
        while (!_isLobbyUp())
        {
            try
            {
                await Task.Delay(CheckInterval, _ending);
            }
            catch (OperationCanceledException)
            {
                return;
            }
        }
    }
}
