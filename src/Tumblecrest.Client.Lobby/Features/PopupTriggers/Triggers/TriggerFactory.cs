using Tumblecrest.Client.Core.Profile.Contracts;

namespace Tumblecrest.Client.Lobby.Features.PopupTriggers.Triggers;

/// <summary>Makes the trigger of a name, or nothing for a name no trigger has.</summary>
public sealed class TriggerFactory
{
    public ITrigger? Create(string? name) => TriggerConfig.GetTriggerType(name) switch
    {
        TriggerType.AppLaunch => new AppLaunchTrigger(),
        TriggerType.AppLoadComplete => new ApplicationLoadCompleteTrigger(),
        TriggerType.ClosePopupStore => new StorePopupClosedTrigger(),
        TriggerType.LevelComplete => new LevelCompletePopupClosedTrigger(),
        _ => null,
    };
}
