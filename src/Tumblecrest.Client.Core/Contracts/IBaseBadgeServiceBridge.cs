namespace Tumblecrest.Client.Core.Contracts;

/// <summary>Every lobby badge at once.</summary>
public interface IBaseBadgeServiceBridge
{
    void HideAll(bool instantAnim);

    void ShowAll(bool instantAnim);

    void EnterScreenAll();

    void LeaveScreenAll();
}
