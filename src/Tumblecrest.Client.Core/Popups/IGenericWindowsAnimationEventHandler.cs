namespace Tumblecrest.Client.MetaCore.Popups;

public interface IGenericWindowsAnimationEventHandler
{
    void Opened();

    void Closed();
}
