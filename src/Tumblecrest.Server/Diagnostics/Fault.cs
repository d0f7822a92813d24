namespace Tumblecrest.Server.Diagnostics;

/// <summary>What the server does instead of (or before) answering a request.</summary>
public sealed record Fault(FaultKind Kind, int StatusCode = 0, TimeSpan Delay = default, string? Body = null)
{
    private static readonly int[] ScriptableStatuses = [400, 401, 403, 404, 405, 409, 500, 503];

    public static Fault EmptyBody { get; } = new(FaultKind.EmptyBody);

    public static Fault Drop { get; } = new(FaultKind.Drop);

    public static Fault Status(int statusCode)
    {
        if (!ScriptableStatuses.Contains(statusCode))
        {
            throw new ArgumentOutOfRangeException(nameof(statusCode), statusCode, "[Fault] scriptable statuses are " + string.Join(", ", ScriptableStatuses));
        }

        return new Fault(FaultKind.Status, statusCode);
    }

    /// <summary>
    /// Answers with a scriptable status and the given body text as it is (a gateway's timeout text, an error object
    /// of another shape, text that is no JSON at all).
    /// </summary>
    public static Fault Answer(int statusCode, string body)
    {
        ArgumentNullException.ThrowIfNull(body);
        return Status(statusCode) with { Kind = FaultKind.Answer, Body = body };
    }

    public static Fault Wait(TimeSpan delay) =>
        delay >= TimeSpan.Zero ? new Fault(FaultKind.Delay, Delay: delay) : throw new ArgumentOutOfRangeException(nameof(delay));
}
