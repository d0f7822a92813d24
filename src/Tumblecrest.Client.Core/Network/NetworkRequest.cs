/*
 * Turns a callback into a routine wait: a request converts implicitly to its Callback, KeepWaiting
 * stays true until that callback stores the outcome, and the bool and string conversions then read
 * it. Nothing sets the wait again, so each call needs a new instance.
 */
using Tumblecrest.Platform.Routines;

namespace Tumblecrest.Client.Core.Network;

/// <summary>A wait for a callback-style request: hand <see cref="Callback"/> to the call, then wait on this.</summary>
public sealed class NetworkRequest : RoutineWait
{
    private bool _waiting = true;

    public delegate void RequestDelegate(bool isSuccess, string responseJSON);

    public bool IsSuccess { get; private set; }

    public string ResponseJSON { get; private set; } = string.Empty;

    public override bool KeepWaiting => _waiting;

    public static implicit operator RequestDelegate(NetworkRequest request) => request.Callback;

    public static implicit operator bool(NetworkRequest request) => request.IsSuccess;

    public static implicit operator string(NetworkRequest request) => request.ResponseJSON;

    public void Callback(bool isSuccess, string responseJSON)
    {
        IsSuccess = isSuccess;
        ResponseJSON = responseJSON ?? string.Empty;
        // Cleared last, so the result is already in place when the wait ends.
        _waiting = false;
    }
}
