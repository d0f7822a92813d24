using System.Buffers;
using System.Security.Cryptography;
using System.Text;

namespace Tumblecrest.Server.Auth;

/// <summary>Bearer tokens: random, handed to the client once, and kept on the server only as their hash.</summary>
internal static class Tokens
{
    public static string NewToken() => Base64Url(RandomNumberGenerator.GetBytes(32));

    private const string Scheme = "Bearer ";

    // A token handed out is 43 characters; a longer one that a request brings is hashed from a rented buffer.
    private const int StackedBytes = 256;

    public static string Hash(string token) => Hash(token.AsSpan());

    /// <summary>The token of an "Authorization: Bearer ..." header, or none.</summary>
    public static string? FromHeader(string? header) => TokenOf(header) is { IsEmpty: false } token ? token.ToString() : null;

    /// <summary>The hash of the token of an "Authorization: Bearer ..." header, or none: <see cref="Hash"/> of <see cref="FromHeader"/>.</summary>
    public static string? HashOfHeader(string? header) => TokenOf(header) is { IsEmpty: false } token ? Hash(token) : null;

    private static ReadOnlySpan<char> TokenOf(string? header) =>
        header is not null && header.StartsWith(Scheme, StringComparison.OrdinalIgnoreCase) ? header.AsSpan(Scheme.Length).Trim() : default;

    private static string Hash(ReadOnlySpan<char> token)
    {
        int most = Encoding.UTF8.GetMaxByteCount(token.Length);
        byte[]? rented = most > StackedBytes ? ArrayPool<byte>.Shared.Rent(most) : null;
        try
        {
            var text = rented is null ? stackalloc byte[StackedBytes] : rented;
            Span<byte> hash = stackalloc byte[SHA256.HashSizeInBytes];
            SHA256.HashData(text[..Encoding.UTF8.GetBytes(token, text)], hash);
            return Convert.ToHexString(hash);
        }
        finally
        {
            if (rented is not null)
            {
                ArrayPool<byte>.Shared.Return(rented);
            }
        }
    }

    private static string Base64Url(byte[] bytes) =>
        Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
