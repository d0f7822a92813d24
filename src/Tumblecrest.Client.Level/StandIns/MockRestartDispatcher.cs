using Tumblecrest.Client.Level.Bridge;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>Stands in for the lobby's application restart when the level scene runs alone: it never restarts.</summary>
public sealed class MockRestartDispatcher : IRestartDispatcher
{
    public event Action? RestartEvent
    {
        add { }
        remove { }
    }
}
