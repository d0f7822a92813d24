namespace Tumblecrest.Client.Lobby.Features.Progression;

/// <summary>Whether the last level was left unfinished, as a restart finds it.</summary>
public interface IActiveLevelGuard
{
    bool HasNotFinishedLevel { get; }

    void ClearNotFinishedLevel();
}
