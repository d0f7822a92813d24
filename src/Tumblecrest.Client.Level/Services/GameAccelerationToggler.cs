
/*
 * Reads and writes the application's shared switch and keeps no state itself, so instances within
 * one application agree.
 */
namespace Tumblecrest.Client.Level.Services;

public sealed class GameAccelerationToggler : IGameAccelerationToggler
{
    public bool IsActive => GameAccelerationFlag.IsActive;

    public void ToggleFeature(bool isActive) => GameAccelerationFlag.IsActive = isActive;
}
