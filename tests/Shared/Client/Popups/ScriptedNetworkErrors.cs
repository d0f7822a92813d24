using Tumblecrest.Client.MetaCore.Analytics;
using Tumblecrest.Client.MetaCore.AppState;
using Tumblecrest.Client.MetaCore.Audio;
using Tumblecrest.Client.MetaCore.Contracts;
using Tumblecrest.Client.MetaCore.Kinds;
using Tumblecrest.Client.MetaCore.Prefs;
using Tumblecrest.Client.MetaCore.Views;

namespace Tumblecrest.Client.Tests.MetaCore.Support;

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
        var open = _open;
        _open = null;
        open?.TrySetResult();
    }
}
