namespace Tumblecrest.Client.Core.Network;

/// <summary>Builds request paths from values that are not the client's own, so none of them can change the path.</summary>
public static class NetworkPaths
{
    public const string UsersPrefix = "/api/v1/users/";

    /// <summary>"/api/v1/users/" and the escaped user id: an id holding "/", "?" or "%" stays one path segment.</summary>
    public static string User(string userId) => UsersPrefix + Segment(userId);

    public static string Segment(string value) => Uri.EscapeDataString(value ?? string.Empty);
}
