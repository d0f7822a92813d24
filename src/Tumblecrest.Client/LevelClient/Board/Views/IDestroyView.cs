using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.LevelClient.Board.Views;

/// <summary>A sub-view with destroy timings: the engine holds a tile's cell while its hide plays.</summary>
public interface IDestroyView
{
    float DisappearTime { get; }

    float LockTime { get; }

    float GetLockTimeByMatchType(DestroyComponentMatchType matchType);
}
