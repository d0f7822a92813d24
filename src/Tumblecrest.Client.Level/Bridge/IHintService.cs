using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>The level's hints, told about each new engine, each swipe and each restart.</summary>
public interface IHintService
{
    void EnableHints();

    void DisableHints();

    void Initialize(Field field, IClientCoreEvents coreEvents);

    void Swipe(Position swipedFromTile, Position swipedToTile);

    void OnRestart();
}
