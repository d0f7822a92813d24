namespace Tumblecrest.Client.MetaCore.Popups;

public interface IView
{
    void SetActive(bool isActive);
}
