namespace Tumblecrest.Client.Core.Profile.Contracts;

/// <summary>Keeps the last configurations it was given and triggers nothing.</summary>
public sealed class PopupTriggerSystemServiceMock : IPopupTriggerSystemService
{
    public IReadOnlyList<PopupTriggerConfiguration> Configs { get; private set; } = [];

    public void UpdateData(IReadOnlyList<PopupTriggerConfiguration> configs) => Configs = configs ?? [];
}
