/*
 * Announces that an attempt's new configuration has been applied to the level context.
 */
namespace Tumblecrest.Client.Level.Attempts;

public interface IBlastAttemptConfigUpdatedDispatcher
{
    void Dispatch();
}
