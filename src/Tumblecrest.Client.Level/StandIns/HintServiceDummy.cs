using Tumblecrest.Client.Level.Bridge;
using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.StandIns;

/// <summary>The hints of a game whose hint feature is switched off: none.</summary>
public sealed class HintServiceDummy : IHintService
{
    public void EnableHints()
    {
    }

    public void DisableHints()
    {
    }

    public void Initialize(Field field, IClientCoreEvents coreEvents)
    {
    }

    public void Swipe(Position swipedFromTile, Position swipedToTile)
    {
    }

    public void OnRestart()
    {
    }
}
