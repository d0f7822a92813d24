namespace Tumblecrest.Client.MetaCore.Profile.Contracts;

public interface IPopupTriggerSystemService
{
    void UpdateData(IReadOnlyList<PopupTriggerConfiguration> configs);
}
