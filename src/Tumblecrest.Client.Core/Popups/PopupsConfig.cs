namespace Tumblecrest.Client.Core.Popups;

/// <summary>The popups' timing settings, one object for the whole game bound at start.</summary>
public sealed class PopupsConfig
{
    /// <summary>A short breath after the last popup closed, so a chain waiting for quiet does not open the next one at once.</summary>
    public const float DefaultDelayAfterAllPopupsClosedCommandRelease = 0.25f;

    /// <summary>Seconds a step waiting for all popups to close adds before it lets its chain go on.</summary>
    public float DelayAfterAllPopupsClosedCommandRelease { get; init; } = DefaultDelayAfterAllPopupsClosedCommandRelease;
}
