using System.Globalization;
using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Handling;

/// <summary>A processed configuration, keyed by its start date and popup type: configurations alike in both share their progress.</summary>
public sealed class PopupTriggerData(IPopupTriggerConfig config) : IPopupTriggerData
{
    public IPopupTriggerConfig Config { get; } = config ?? throw new ArgumentNullException(nameof(config));

    public string Id { get; } = IdOf(config);

    public static string IdOf(IPopupTriggerConfig config) =>
        config.StartDate.ToString("yyyy-MM-dd'T'HH:mm:ss'Z'", CultureInfo.InvariantCulture) + "_" + config.PopupType;
}
