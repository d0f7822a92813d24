/*
 * Tracks events by name, with or without parameters, whose values may be null.
 */
namespace Tumblecrest.Client.MetaCore.Contracts;

public interface IAnalyticsManager
{
    void Track(string eventName, IReadOnlyDictionary<string, string?> parameters);

    void Track(string eventName);
}
