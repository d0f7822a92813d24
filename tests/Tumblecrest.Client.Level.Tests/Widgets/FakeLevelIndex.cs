using Tumblecrest.Client.LevelClient.Levels;

namespace Tumblecrest.Client.Tests.LevelClient.Widgets;

internal sealed class FakeLevelIndex : ILevelIndexProvider
{
    public int CurrentLevelIndex { get; set; }

    public BlastUnloadCause LastBlastUnloadCause => default;

    public event Action? CurrentLevelIndexChanged
    {
        add { }
        remove { }
    }
}
