
namespace Tumblecrest.Client.Level.Services;

/// <summary>The lobby's toggler: whatever it is asked, acceleration is switched back on.</summary>
public sealed class GameAccelerationTogglerAlwaysTrue : IGameAccelerationToggler
{
    public bool IsActive => GameAccelerationFlag.IsActive;

    public void ToggleFeature(bool isActive) => GameAccelerationFlag.IsActive = true;
}
