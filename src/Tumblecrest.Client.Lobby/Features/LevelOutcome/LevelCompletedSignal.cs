using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Lobby.Features.LevelOutcome;

/// <summary>A level was won and its result is in the lobby's hands; the dispatcher sets both values before each dispatch.</summary>
public sealed class LevelCompletedSignal : Signal
{
    public int LevelIndex { get; set; }

    /// <summary>A card chest was collected on the board.</summary>
    public bool IsChestFound { get; set; }
}
