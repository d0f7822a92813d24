/*
 * Keeps callers of ProcessError waiting until a test calls Dismiss. Failures that arrive meanwhile
 * share the pending task in _open and raise Shown once. With DismissAtOnce set, each failure
 * raises Shown and its task is already complete.
 */
using Tumblecrest.Client.Core.Analytics;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.Contracts;
using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Client.Core.Preferences;
using Tumblecrest.Client.Core.Views;

namespace Tumblecrest.Tests.Shared.Client.Popups;

/// <summary>The connection-error popup as a player sees it: shown once for any number of failures, closed by <see cref="Dismiss"/>.</summary>
internal sealed class ScriptedNetworkErrors : INetworkErrorHandler
{
    private TaskCompletionSource? _open;

    public int Shown { get; private set; }

    public bool IsShowing => _open is not null;

    public bool DismissAtOnce { get; set; }

    public Task ProcessError(string rawResult, Exception? exception)
    {
        if (DismissAtOnce)
        {
            Shown++;
            return Task.CompletedTask;
        }

        if (_open is null)
        {
            Shown++;
            _open = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
        }

        return _open.Task;
    }

    public void Dismiss()
    {
        // Cleared before completion, so a failure reported after this opens a new popup instead of
        // receiving the finished task.
        var open = _open;
        _open = null;
        open?.TrySetResult();
    }
}
