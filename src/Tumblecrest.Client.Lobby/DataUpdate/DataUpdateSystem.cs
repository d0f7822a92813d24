using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Tumblecrest.Client.Core.AppState;
using Tumblecrest.Client.Core.Lifecycle;
using Tumblecrest.Client.Core.Player;
using Tumblecrest.Client.Core.Signals;
using Tumblecrest.Client.Lobby.DataUpdate.Network;
using Tumblecrest.Client.Lobby.Root.Chains.Signals;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Foundation.Utils.Async;

namespace Tumblecrest.Client.Lobby.DataUpdate;

/// <summary>
/// Requests the user's configuration document and walks the registered sections in order, one handler awaited
/// before the next. A profile change or <see cref="UpdateConfigSignal"/> starts an update that nobody awaits.
/// </summary>
public sealed class DataUpdateSystem : IDataUpdateSystem, IDisposable
{
    public const char PathSeparator = '/';
    public const string LogTag = "[DataUpdateSystem] ";

    private readonly List<IDataUpdater> _dataUpdaters = [];
    private readonly EditorCancelationToken _editorCancelationToken;
    private readonly ProfileChangedSignal _profileChangedSignal;
    private readonly ConfigReceivedSignal _configReceivedSignal;
    private readonly UpdateConfigSignal _updateConfigSignal;
    private readonly IApplicationStateManager _applicationStateManager;
    private readonly IUserDataProvider _userDataProvider;
    private readonly TaskLock _requestLock = new();
    private CancellationTokenSource _restartCancellationTokenSource = new();

    public DataUpdateSystem(
        EditorCancelationToken editorCancelationToken,
        ProfileChangedSignal profileChangedSignal,
        ConfigReceivedSignal configReceivedSignal,
        UpdateConfigSignal updateConfigSignal,
        IApplicationStateManager applicationStateManager,
        IUserDataProvider userDataProvider)
    {
        _editorCancelationToken = editorCancelationToken ?? throw new ArgumentNullException(nameof(editorCancelationToken));
        _profileChangedSignal = profileChangedSignal ?? throw new ArgumentNullException(nameof(profileChangedSignal));
        _configReceivedSignal = configReceivedSignal ?? throw new ArgumentNullException(nameof(configReceivedSignal));
        _updateConfigSignal = updateConfigSignal ?? throw new ArgumentNullException(nameof(updateConfigSignal));
        _applicationStateManager = applicationStateManager ?? throw new ArgumentNullException(nameof(applicationStateManager));
        _userDataProvider = userDataProvider ?? throw new ArgumentNullException(nameof(userDataProvider));
        _profileChangedSignal.AddListener(UpdateConfig);
        _updateConfigSignal.AddListener(UpdateConfig);
    }

    public IReadOnlyList<IDataUpdater> DataUpdaters => _dataUpdaters;

    public void Register<T>(string dataHolderName, IDataUpdatable<T> dataUpdatable, bool dontRemoveOnRestart) =>
        _dataUpdaters.Add(new DataUpdater<T>(dataHolderName, dataUpdatable, dontRemoveOnRestart));

    public Task UpdateData() => UpdateDataInternal(_restartCancellationTokenSource.Token);

    public Task WaitForRequestsCompleted() => _requestLock.WaitForUnlock();

    public void Restart()
    {
        _dataUpdaters.RemoveAll(updater => !updater.DontRemoveOnRestart);

        // A kept feature's state may have been reset with the rest of the game: its next section is new to it.
        foreach (var updater in _dataUpdaters)
        {
            updater.Forget();
        }

        _restartCancellationTokenSource.Cancel();
        _requestLock.Reset();
    }

    public void PostRestart() => _restartCancellationTokenSource = new CancellationTokenSource();

    public void Dispose()
    {
        _profileChangedSignal.RemoveListener(UpdateConfig);
        _updateConfigSignal.RemoveListener(UpdateConfig);
        _restartCancellationTokenSource.Dispose();
    }

    /// <summary>The token, or null, found at a section's path: each part a member of the previous one.</summary>
    public static JToken? SelectSection(JObject document, string dataHolderName)
    {
        ArgumentNullException.ThrowIfNull(document);
        ArgumentNullException.ThrowIfNull(dataHolderName);
        JToken? current = document;
        foreach (string part in dataHolderName.Split(PathSeparator))
        {
            // A part under something that is not an object (a list, a number) is as missing as an absent member.
            if (current is not JObject parent || !parent.TryGetValue(part, StringComparison.Ordinal, out current))
            {
                return null;
            }
        }

        return current;
    }

    // A signal asks for fresh data also after a restart, so it renews the token instead of being skipped.
    private void UpdateConfig()
    {
        if (_restartCancellationTokenSource.IsCancellationRequested)
        {
            PostRestart();
        }

        _ = UpdateUnawaitedAsync(_restartCancellationTokenSource.Token);
    }

    private async Task UpdateUnawaitedAsync(CancellationToken token)
    {
        try
        {
            await UpdateDataInternal(token);
        }
        catch (OperationCanceledException)
        {
            // A restart came while it waited for the lock: the restarted game asks again itself.
        }
        catch (Exception exception)
        {
            Logger.LogException(exception, ReportLogTag.Networking);
        }
    }

    private async Task UpdateDataInternal(CancellationToken token)
    {
        if (token.IsCancellationRequested || _editorCancelationToken.IsCanceled() || _applicationStateManager.PauseServerUpdate)
        {
            return;
        }

        await _requestLock.Lock();
        ConfigDocument? read;
        try
        {
            var asked = _dataUpdaters.ToArray();
            read = await new ConfigUpdateRequest(_userDataProvider.UserID).SendAsync(text => ConfigDocument.Read(text, asked));
        }
        catch
        {
            // A request that throws leaves the next update free to ask again.
            Release(token);
            throw;
        }

        if (read is null)
        {
            Release(token);
            return;
        }

        if (read.Failure is { } failure)
        {
            Logger.LogError(LogTag + "the configuration is not a JSON object, no section handed out: " + failure, ReportLogTag.Networking);
        }

        if (token.IsCancellationRequested)
        {
            // The restart has reset the lock already; it may be another update's by now.
            return;
        }

        if (read.Document is null)
        {
            Release(token);
            return;
        }

        try
        {
            foreach (var updater in _dataUpdaters.ToArray())
            {
                if (read.ModelFor(updater) is { } model)
                {
                    await updater.Hand(model, read.TextFor(updater));
                }

                if (token.IsCancellationRequested)
                {
                    return;
                }
            }
        }
        catch
        {
            Release(token);
            throw;
        }

        _configReceivedSignal.Dispatch();
        Release(token);
    }

    // The lock is this update's only while no restart has come: after one, releasing would free a newer update's lock.
    private void Release(CancellationToken token)
    {
        if (!token.IsCancellationRequested)
        {
            _requestLock.Unlock();
        }
    }
}
