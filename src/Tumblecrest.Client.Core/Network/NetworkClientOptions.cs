namespace Tumblecrest.Client.MetaCore.Legacy;

public sealed record NetworkClientOptions(string ServerURL, string AnalyticsURL);
