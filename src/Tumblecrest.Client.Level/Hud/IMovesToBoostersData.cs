using Tumblecrest.Client.LevelClient.Board;
using Tumblecrest.Client.LevelClient.Bridge;
using Tumblecrest.Client.MetaCore.Audio;

namespace Tumblecrest.Client.LevelClient.Hud;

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
