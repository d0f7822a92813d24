using Tumblecrest.Engine.Events;
using Tumblecrest.Engine.Level;

namespace Tumblecrest.Client.Level.Bridge;

/// <summary>Speeds the game up while the board settles; it listens to the engine's steps.</summary>
public interface IGameAcceleratorService
{
    void Initialize(IClientCoreEvents coreEvents, TimingsData timings);

    void Unsubscribe();

    /// <summary>True after <see cref="NormalizeSpeed"/>, false after <see cref="SpeedUp"/>.</summary>
    bool IsNormalSpeed { get; }

    void SpeedUp();

    void NormalizeSpeed();
}
