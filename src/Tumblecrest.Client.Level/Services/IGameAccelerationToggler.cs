
namespace Tumblecrest.Client.Level.Services;

/// <summary>Whether long cascades may speed the game up; the replay tool's speed control turns it off.</summary>
public interface IGameAccelerationToggler
{
    bool IsActive { get; }

    void ToggleFeature(bool isActive);
}
