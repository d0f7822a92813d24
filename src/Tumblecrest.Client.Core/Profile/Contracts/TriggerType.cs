namespace Tumblecrest.Client.Core.Profile.Contracts;

/// <summary>The four moments of a run that can show a configured popup.</summary>
public enum TriggerType
{
    Undefined = 0,
    AppLaunch = 1,
    AppLoadComplete = 2,
    ClosePopupStore = 3,
    LevelComplete = 4,
}
