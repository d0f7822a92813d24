
/*
 * Carries two addresses as one value, compared by content and unchecked.
 */
namespace Tumblecrest.Client.Core.Network;

public sealed record NetworkClientOptions(string ServerURL, string AnalyticsURL);
