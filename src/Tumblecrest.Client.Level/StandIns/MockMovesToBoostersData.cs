using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Level.Board;
using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Client.Level.Hud;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>Fixed conversion timings for a level scene that runs without its top panel.</summary>
public sealed class MockMovesToBoostersData : IMovesToBoostersData
{
    public float Delay => 1f;

    public float FlyDuration => 1f;

    public float DelayBeforeActivation => 1f;

    public void Init(BlockInitContext tileGridBlockInitContext, LevelControllerHolder getInstance, IAudioManager audioManager)
    {
    }
}
