/*
 * Gives read-only access to one popup's settings; PopupTriggerConfig implements it, reading the
 * dates from text as UTC and leaving out null triggers and conditions.
 */
namespace Tumblecrest.Client.Core.Profile.Contracts;

public interface IPopupTriggerConfig
{
    bool IsActive { get; }

    string Name { get; }

    string PopupType { get; }

    int PopupPriority { get; }

    int MaxTimesDaily { get; }

    int MaxTimesSession { get; }

    int MaxTimesLifetime { get; }

    DateTime StartDate { get; }

    DateTime EndDate { get; }

    IReadOnlyList<ITriggerConfig> Triggers { get; }

    IReadOnlyList<ConditionConfig> Conditions { get; }
}
