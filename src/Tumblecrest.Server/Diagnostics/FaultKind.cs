namespace Tumblecrest.Server.Diagnostics;

public enum FaultKind
{
    /// <summary>Answer with the fault's status code and a JSON error body, without running the endpoint.</summary>
    Status,

    /// <summary>Answer with the fault's status code and its own body text, without running the endpoint.</summary>
    Answer,

    /// <summary>Answer 200 with an empty body, without running the endpoint.</summary>
    EmptyBody,

    /// <summary>Wait, then answer as usual.</summary>
    Delay,

    /// <summary>Close the connection without an answer.</summary>
    Drop,
}
