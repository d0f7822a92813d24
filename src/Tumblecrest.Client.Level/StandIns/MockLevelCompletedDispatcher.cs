using Tumblecrest.Client.Level.Hud;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>A level scene run by itself has nobody to report a won level to.</summary>
public sealed class MockLevelCompletedDispatcher : ILevelCompletedDispatcher
{
    public void Dispatch(int levelIndex)
    {
    }
}
