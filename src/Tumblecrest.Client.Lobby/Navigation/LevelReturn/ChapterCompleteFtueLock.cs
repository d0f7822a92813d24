using Tumblecrest.Client.Core.Hud;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Client.Lobby.Navigation.LevelReturn;

/// <summary>
/// The lobby buttons kept locked for the chapter-complete tutorial after the level that completes the chapter. The
/// hold is one lock of the counted lobby-buttons lock, taken once however often it is asked for, so that the return
/// chain's own unlock at its end frees only the chain's lock and leaves this one to the tutorial's step.
/// </summary>
public sealed class ChapterCompleteFtueLock(LobbyButtonsLockController lobbyButtons, IInputLockerService inputLocker)
{
    public const string InputLockKey = "ChapterCompleteFtue";

    private readonly LobbyButtonsLockController _lobbyButtons = lobbyButtons ?? throw new ArgumentNullException(nameof(lobbyButtons));
    private readonly IInputLockerService _inputLocker = inputLocker ?? throw new ArgumentNullException(nameof(inputLocker));

    public bool IsHeld { get; private set; }

    public void Hold()
    {
        if (IsHeld)
        {
            return;
        }

        IsHeld = true;
        _lobbyButtons.Lock();
    }

    /// <summary>The tutorial's step: frees its input key and, when held, the lobby buttons.</summary>
    public void Release()
    {
        _inputLocker.Unlock(InputLockKey);
        if (!IsHeld)
        {
            return;
        }

        IsHeld = false;
        _lobbyButtons.Unlock();
    }

    /// <summary>Outside the chapter's end the tutorial has nothing to keep: only its input key goes.</summary>
    public void ReleaseInputOnly() => _inputLocker.Unlock(InputLockKey);
}
