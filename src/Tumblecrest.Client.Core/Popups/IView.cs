/*
 * Minimal view contract: switch the view active or inactive.
 */
namespace Tumblecrest.Client.Core.Popups;

public interface IView
{
    void SetActive(bool isActive);
}
