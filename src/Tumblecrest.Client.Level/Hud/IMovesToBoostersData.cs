using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Bridge;

namespace Tumblecrest.Client.Level.Hud;

/// <summary>The timings of the moves' flights onto the board, which the engine's conversion waits for.</summary>
public interface IMovesToBoostersData
{
    /// <summary>Seconds between the rockets of consecutive moves.</summary>
    float Delay { get; }

    /// <summary>Seconds a move needs to reach its cell.</summary>
    float FlyDuration { get; }

    /// <summary>Seconds before the engine sets the converted boosters off.</summary>
    float DelayBeforeActivation { get; }

    void Init(BlockInitContext tileGridBlockInitContext, LevelControllerHolder getInstance, IAudioManager audioManager);
}
