/*
 * Receives the ends of a popup's opening and closing from GenericWindowsAnimationManager.
 */
namespace Tumblecrest.Client.Core.Popups;

public interface IGenericWindowsAnimationEventHandler
{
    void Opened();

    void Closed();
}
