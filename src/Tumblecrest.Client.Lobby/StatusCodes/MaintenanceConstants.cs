namespace Tumblecrest.Client.Lobby.StatusCodes;

public static class MaintenanceConstants
{
    /// <summary>The least time, in milliseconds, from showing the maintenance popup to the next try of the request.</summary>
    public const int DelayBetweenRequests = 10000;

    public const string Title = "Maintenance";
    public const string Text = "Servers are currently under maintenance";
    public const string RetryButtonText = "Retry";
}
