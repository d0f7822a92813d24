using System.Buffers;
using System.Globalization;
using System.Net;
using System.Text;

namespace Tumblecrest.Platform.Net;

/// <summary>
/// Reads the body of an answer under a size limit and holds it to the length the answer declared, so that a body
/// cut short is never taken for a whole one; decodes its text by the declared character set.
/// </summary>
internal static class AnswerBody
{
    // The shared pool hands out whole powers of two and keeps what is given back, a buffer for each thread that
    // returned one: a chunk of a power of two well under the large-object size stays a small object in its own
    // bucket. A socket read seldom fills more than this anyway.
    private const int ChunkBytes = 16 * 1024;

    // What an answer's text is read as when it names no character set: a byte order mark, else UTF-8.
    private static readonly Encoding[] MarkedEncodings =
    [
        new UTF8Encoding(encoderShouldEmitUTF8Identifier: true),
        new UTF32Encoding(bigEndian: false, byteOrderMark: true),
        new UnicodeEncoding(bigEndian: false, byteOrderMark: true),
        new UnicodeEncoding(bigEndian: true, byteOrderMark: true),
        new UTF32Encoding(bigEndian: true, byteOrderMark: true),
    ];

    /// <summary>
    /// The body's length as the answer declares it, or null when it declares none (the body then ends where the
    /// connection does). Throws when the answer carries a length that is no length: its body cannot be told whole.
    /// </summary>
    public static long? DeclaredLength(HttpResponseMessage answer)
    {
        if (!HasBody(answer))
        {
            return 0;
        }

        if (answer.Content.Headers.ContentLength is { } length)
        {
            return length;
        }

        if (!answer.Content.Headers.NonValidated.TryGetValues("Content-Length", out var values))
        {
            return null;
        }

        // Repeated copies of one length still declare that length; anything else declares none.
        long? agreed = null;
        foreach (string value in values)
        {
            foreach (string part in value.Split(','))
            {
                if (!long.TryParse(part.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long each) || (agreed is not null && agreed != each))
                {
                    throw new UnusableAnswerException("the answer's length \"" + string.Join(", ", values) + "\" is no length, so its body cannot be told complete", isBrokenTransfer: true);
                }

                agreed = each;
            }
        }

        return agreed;
    }

    /// <summary>Copies the body to the target, failing once it passes the limit or when it ends short of its declared length.</summary>
    public static async Task<long> CopyAsync(HttpResponseMessage answer, Stream target, long limit, Action<int>? received, CancellationToken token)
    {
        long? declared = DeclaredLength(answer);
        if (declared > limit)
        {
            throw TooLarge(declared.Value, limit);
        }

        if (declared == 0 && !HasBody(answer))
        {
            return 0;
        }

        byte[] buffer = ArrayPool<byte>.Shared.Rent(ChunkBytes);
        long total = 0;
        try
        {
            await using var source = await answer.Content.ReadAsStreamAsync(token).ConfigureAwait(false);
            int read;
            while ((read = await source.ReadAsync(buffer.AsMemory(0, ChunkBytes), token).ConfigureAwait(false)) > 0)
            {
                total += read;
                if (total > limit)
                {
                    throw TooLarge(total, limit);
                }

                await target.WriteAsync(buffer.AsMemory(0, read), token).ConfigureAwait(false);
                received?.Invoke(read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(buffer);
        }

        if (declared is { } expected && total != expected)
        {
            throw new UnusableAnswerException("the answer ended after " + total + " of its " + expected + " bytes", isBrokenTransfer: true);
        }

        return total;
    }

    /// <summary>The whole body in memory, read under the limit.</summary>
    public static async Task<byte[]> ReadAsync(HttpResponseMessage answer, long limit, CancellationToken token, Action<int>? received = null)
    {
        long declared = DeclaredLength(answer) ?? 0;
        using var memory = new MemoryStream((int)Math.Clamp(declared, 0, Math.Min(limit, Array.MaxLength)));
        await CopyAsync(answer, memory, limit, received, token).ConfigureAwait(false);
        return memory.Length == memory.Capacity ? memory.GetBuffer() : memory.ToArray();
    }

    /// <summary>
    /// The body as text in the character set the answer names; with none, by its byte order mark or as UTF-8.
    /// Null when the named set is unknown.
    /// </summary>
    public static string? Decode(HttpResponseMessage answer, ReadOnlySpan<byte> bytes)
    {
        string? charset = answer.Content.Headers.ContentType?.CharSet?.Trim('"', '\'', ' ');
        Encoding encoding;
        if (string.IsNullOrEmpty(charset))
        {
            encoding = MarkedEncodings[0];
            foreach (var marked in MarkedEncodings)
            {
                if (bytes.StartsWith(marked.Preamble))
                {
                    encoding = marked;
                    break;
                }
            }
        }
        else
        {
            try
            {
                encoding = Encoding.GetEncoding(charset);
            }
            catch (Exception exception) when (exception is ArgumentException or NotSupportedException)
            {
                return null;
            }
        }

        var preamble = encoding.Preamble;
        return encoding.GetString(bytes.StartsWith(preamble) ? bytes[preamble.Length..] : bytes);
    }

    /// <summary>The body as text, or as UTF-8 when its character set is unknown: for answers read only to be shown.</summary>
    public static string DecodeLeniently(HttpResponseMessage answer, ReadOnlySpan<byte> bytes) =>
        Decode(answer, bytes) ?? new UTF8Encoding(encoderShouldEmitUTF8Identifier: false).GetString(bytes);

    public static string CharsetOf(HttpResponseMessage answer) => answer.Content.Headers.ContentType?.CharSet ?? string.Empty;

    // The answer to a HEAD, and a 204 or 304, has no body whatever length it announces.
    private static bool HasBody(HttpResponseMessage answer) =>
        answer.RequestMessage?.Method != HttpMethod.Head
        && answer.StatusCode is not HttpStatusCode.NoContent and not HttpStatusCode.NotModified
        && (int)answer.StatusCode >= 200;

    private static UnusableAnswerException TooLarge(long size, long limit) =>
        new("the answer is larger than the limit of " + limit + " bytes (" + size + " bytes or more)", isBrokenTransfer: false);
}
