using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelOutcome;

/// <summary>
/// A level was won and its result is in the lobby's hands. The commands of its chain read the level and whether its
/// chest was found from the signal, which is filled before each dispatch.
/// </summary>
public sealed class LevelCompletedSignal : Signal
{
    public int LevelIndex { get; set; }

    public bool IsChestFound { get; set; }

    public void Setup(int levelIndex, bool isChestFound)
    {
        LevelIndex = levelIndex;
        IsChestFound = isChestFound;
    }
}
