namespace Tumblecrest.Client.Lobby.Features.Bets.State;

public interface IProgressionService
{
    /// <summary>The main progression's level index, also while a tournament level is played.</summary>
    int Level { get; }

    /// <summary>Whether a level list has told the level yet.</summary>
    bool IsInited { get; }
}
