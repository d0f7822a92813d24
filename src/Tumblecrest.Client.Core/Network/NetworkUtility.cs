namespace Tumblecrest.Client.Core.Network;

/// <summary>The hook for headers that a deployment adds to every request; this one adds none.</summary>
public static class NetworkUtility
{
    public static void AddSecretHeader(IDictionary<string, string> headers)
    {
    }
}
