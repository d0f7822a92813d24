using Tumblecrest.Client.LevelClient.Board;
using Tumblecrest.Client.LevelClient.Bridge;
using Tumblecrest.Client.MetaCore.Audio;

namespace Tumblecrest.Client.LevelClient.Hud;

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
