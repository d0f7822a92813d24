using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Join;

/// <summary>
/// Paces a join between the join popup, the join command and the lobby's preparation: each side sets its flag when
/// its step has happened and waits, once per frame, for the flags of the others. The server's answer is a flag of its
/// own, so nothing that needs the joined league runs before the server has accepted the join; a refusal lets the
/// player press join again.
/// </summary>
public sealed class EgtJoinPopupController(GameRuntime runtime)
{
    private bool _joinStarted;
    private bool _joinSuccess;
    private bool _animationCompleted;
    private bool? _accepted;

    public bool PopupWasClosedExternally { get; private set; }

    /// <summary>The join animation has ended and the league lobby is prepared: the popup may close.</summary>
    public bool IsReadyToClose => _animationCompleted && _joinSuccess;

    /// <summary>The server's answer to the last join; none while it is awaited or before a join.</summary>
    public bool? JoinAccepted => _accepted;

    public void Reset()
    {
        _joinStarted = false;
        _joinSuccess = false;
        _animationCompleted = false;
        _accepted = null;
        PopupWasClosedExternally = false;
    }

    /// <summary>The player pressed join; the answer to an earlier press is forgotten.</summary>
    public void EgtJoinStart()
    {
        _joinStarted = true;
        _accepted = null;
    }

    /// <summary>The league lobby has been prepared after an accepted join.</summary>
    public void EgtJoinSuccess() => _joinSuccess = true;

    /// <summary>The server's answer; a refusal waits for the player to press join again.</summary>
    public void JoinAnswered(bool accepted)
    {
        _accepted = accepted;
        _joinStarted &= accepted;
    }

    public void PopupAnimationCompleted() => _animationCompleted = true;

    public void PopupClosedExternally() => PopupWasClosedExternally = true;

    public Task WaitEgtJoinStarted() => Until(() => _joinStarted);

    public Task WaitEgtJoinSuccess() => Until(() => _joinSuccess);

    public Task WaitPopupAnimationCompleted() => Until(() => _animationCompleted);

    public Task WaitPopupReadyToClose() => Until(() => IsReadyToClose);

    /// <summary>Completes with the server's answer once it has come.</summary>
    public Task<bool> WaitJoinAnswered() =>
        Until(() => _accepted is not null).ContinueWith(_ => _accepted == true, CancellationToken.None, TaskContinuationOptions.ExecuteSynchronously, TaskScheduler.Default);

    private async Task Until(Func<bool> condition)
    {
        while (!condition() && !runtime.IsQuitting)
        {
            await runtime.NextFrame();
        }
    }
}
