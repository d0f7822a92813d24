using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Handling;

/// <summary>The game's checks of a configuration: its extra conditions, its date window and whether it is on.</summary>
public interface IPopupTriggerConfigValidator
{
    bool AreConditionsValid(IPopupTriggerConfig config);

    bool IsDateValid(IPopupTriggerConfig config);

    bool IsStateValid(IPopupTriggerConfig config);
}
