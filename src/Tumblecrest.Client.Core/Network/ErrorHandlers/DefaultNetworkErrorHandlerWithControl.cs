/*
 * Delays the inherited popup step: a failed request's routine first waits on the caller's task,
 * then runs the base popup wait, and the request repeats only after both. Once the task has
 * completed, later failures go straight to the popup.
 */
using System.Collections;
using Tumblecrest.Client.Core.Views;
using Tumblecrest.Platform.Routines;

namespace Tumblecrest.Client.Core.Network.ErrorHandlers;

/// <summary>The connection popup, held back until the caller sets the completion source.</summary>
public sealed class DefaultNetworkErrorHandlerWithControl : DefaultNetworkErrorHandler
{
    private readonly TaskCompletionSource<bool> _processNetworkErrorAwaiter;

    public DefaultNetworkErrorHandlerWithControl(IViewExtensionsWrapper viewExtensionsWrapper, TaskCompletionSource<bool> processNetworkErrorAwaiter)
        : base(viewExtensionsWrapper)
    {
        _processNetworkErrorAwaiter = processNetworkErrorAwaiter ?? throw new ArgumentNullException(nameof(processNetworkErrorAwaiter));
    }

    public override IEnumerator ProcessError(string? rawResult, Exception? exception)
    {
        // Cancelling or faulting the source ends this wait too, and its bool result is not read.
        yield return new WaitUntil(() => _processNetworkErrorAwaiter.Task.IsCompleted);
        yield return ShowPopupAndWait();
    }
}
