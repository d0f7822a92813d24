using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Core.StandIns;

/// <summary>Keeps the last configurations it was given and triggers nothing, until the lobby's popup triggers are built.</summary>
public sealed class PopupTriggerSystemServiceMock : IPopupTriggerSystemService
{
    public IReadOnlyList<PopupTriggerConfiguration> Configs { get; private set; } = [];

    public void UpdateData(IReadOnlyList<PopupTriggerConfiguration> configs) => Configs = configs ?? [];
}
