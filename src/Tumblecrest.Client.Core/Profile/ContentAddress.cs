namespace Tumblecrest.Client.Core.Profile;

/// <summary>
/// Puts the content server in front of the package addresses the profile gives. A full address is kept only when
/// it names the content server itself; looking for the base text anywhere in it would also pass a foreign host
/// that carries the base in its path or query.
/// </summary>
public static class ContentAddress
{
    /// <summary>The full address on the content server, or null when the address names another server.</summary>
    public static string? OnContentServer(string baseUrl, string address)
    {
        ArgumentNullException.ThrowIfNull(baseUrl);
        address ??= string.Empty;
        if (!address.Contains("://", StringComparison.Ordinal) && !address.StartsWith("//", StringComparison.Ordinal))
        {
            return baseUrl + address;
        }

        if (!Uri.TryCreate(address, UriKind.Absolute, out var full) || !Uri.TryCreate(baseUrl, UriKind.Absolute, out var contentServer))
        {
            return null;
        }

        return Uri.Compare(full, contentServer, UriComponents.SchemeAndServer, UriFormat.Unescaped, StringComparison.OrdinalIgnoreCase) == 0
            ? address
            : null;
    }
}
