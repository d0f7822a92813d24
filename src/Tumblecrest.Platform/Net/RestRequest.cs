namespace Tumblecrest.Platform.Net;

/// <summary>
/// One HTTP exchange to make. The body is sent as it is when it is text or bytes, and as JSON (the shared settings,
/// UTF-8) when it is any other object; form fields, when given, replace the body with a form post.
/// </summary>
public sealed class RestRequest
{
    private TimeSpan _timeout = TimeSpan.FromSeconds(20);

    public RestRequest(string method, string uri)
    {
        ArgumentException.ThrowIfNullOrEmpty(method);
        ArgumentException.ThrowIfNullOrEmpty(uri);
        Method = method.ToUpperInvariant();
        Uri = uri;
    }

    public string Method { get; }

    public string Uri { get; }

    public Dictionary<string, string> Headers { get; } = new(StringComparer.OrdinalIgnoreCase);

    public object? Body { get; set; }

    public IReadOnlyList<KeyValuePair<string, string>>? FormFields { get; set; }

    /// <summary>Overrides the content type of the headers and the JSON default when not empty.</summary>
    public string? ContentType { get; set; }

    /// <summary>Without a content type of its own or in the headers, a body is labelled "application/json".</summary>
    public bool UseJsonContentType { get; set; } = true;

    /// <summary>How long this one exchange may take, from sending to the last byte of the answer; positive or infinite.</summary>
    public TimeSpan Timeout
    {
        get => _timeout;
        set
        {
            RequireUsableTimeout(value, nameof(value));
            _timeout = value;
        }
    }

    public static RestRequest Get(string uri) => new("GET", uri);

    public static RestRequest Post(string uri, object? body = null) => new("POST", uri) { Body = body };

    public static RestRequest Put(string uri, object? body = null) => new("PUT", uri) { Body = body };

    public static RestRequest Patch(string uri, object? body = null) => new("PATCH", uri) { Body = body };

    public static RestRequest Delete(string uri) => new("DELETE", uri);

    public RestRequest WithHeader(string name, string value)
    {
        Headers[name] = value;
        return this;
    }

    internal static void RequireUsableTimeout(TimeSpan timeout, string parameter)
    {
        if (timeout != System.Threading.Timeout.InfiniteTimeSpan && (timeout <= TimeSpan.Zero || timeout.TotalMilliseconds > uint.MaxValue - 1.0))
        {
            throw new ArgumentOutOfRangeException(parameter, timeout, "a timeout is positive and below 49 days, or infinite");
        }
    }
}
