/*
 * Holds a level index set by the test; the event discards its handlers, so a new index notifies
 * nobody.
 */
using Tumblecrest.Client.Level.Levels;

namespace Tumblecrest.Client.Level.Tests.Widgets;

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
