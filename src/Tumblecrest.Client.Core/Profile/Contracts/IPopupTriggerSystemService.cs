/*
 * Takes in the popup configurations as one list per call.
 */
namespace Tumblecrest.Client.Core.Profile.Contracts;

public interface IPopupTriggerSystemService
{
    void UpdateData(IReadOnlyList<PopupTriggerConfig> configs);
}
