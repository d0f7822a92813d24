/*
 * Takes the wanted on or off state, rather than flipping the current one.
 */
namespace Tumblecrest.Client.Core.Services;

public interface IGameAccelerationToggler
{
    void ToggleFeature(bool isActive);
}
