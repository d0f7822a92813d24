/*
 * Describes one popup trigger; TriggerConfig works out TriggerType from the Trigger text.
 */
namespace Tumblecrest.Client.Core.Profile.Contracts;

public interface ITriggerConfig
{
    string Trigger { get; }

    int Frequency { get; }

    bool IsActive { get; }

    TriggerType TriggerType { get; }
}
