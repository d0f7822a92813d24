namespace Tumblecrest.Client.MetaCore.Services;

public interface IGameAccelerationToggler
{
    void ToggleFeature(bool isActive);
}
