using System.Reflection;
using Tumblecrest.Client.Lobby.Features.EndGameTournament.Commands;
using Tumblecrest.Client.Lobby.Features.Events;
using Tumblecrest.Client.Lobby.Root.Chains.StandIns;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Tests.Root.Chains;

/// <summary>
/// What the chains did, in order: each stand-in step's line, each league step's trace line, each pass of the events sequence,
/// the lobby buttons' lock lines and every call the chains made on a recorded service. Only this thread's log lines count, since other tests log side by side.
/// </summary>
public sealed class Journal : IDisposable
{
    private const string EventsPass = EventsService.LogPrefix + "Start ";

    private readonly int _thread = Environment.CurrentManagedThreadId;
    private readonly List<string> _entries = [];

    public Journal()
    {
        Logger.LogDisabledReport += OnLog;
    }

    public IReadOnlyList<string> Entries => _entries;

    public List<string> Lines { get; } = [];

    /// <summary>Every call on a recorded service with all its arguments, for the steps whose arguments matter.</summary>
    public List<(string Method, object?[] Arguments)> Calls { get; } = [];

    /// <summary>Calls by method name that answer something of their own (a throw, a task that never ends).</summary>
    public Dictionary<string, Func<object?>> Answers { get; } = [];

    public void Add(string entry) => _entries.Add(entry);

    public void Clear() => _entries.Clear();

    public T Record<T>() where T : class
    {
        var proxy = DispatchProxy.Create<T, Recorded>();
        ((Recorded)(object)proxy).Journal = this;
        return proxy;
    }

    public void Dispose() => Logger.LogDisabledReport -= OnLog;

    private void OnLog(object? message, LogType type)
    {
        if (Environment.CurrentManagedThreadId != _thread || message?.ToString() is not { } text)
        {
            return;
        }

        Lines.Add(text);
        if (text.StartsWith(PassThroughCommand.LogTag, StringComparison.Ordinal))
        {
            _entries.Add(text[PassThroughCommand.LogTag.Length..].Split(' ')[0]);
        }
        else if (text.StartsWith(EgtCommand.LogTag, StringComparison.Ordinal))
        {
            _entries.Add(text[EgtCommand.LogTag.Length..]);
        }
        else if (text.StartsWith(EventsPass, StringComparison.Ordinal) && !text.Contains(" for ", StringComparison.Ordinal) && !text.Contains(" wait ", StringComparison.Ordinal))
        {
            _entries.Add("EventsService." + text[EventsPass.Length..]);
        }
        else if (text.StartsWith("LobbyButtonsLockController.", StringComparison.Ordinal))
        {
            _entries.Add(text);
        }
    }

    /// <summary>A service of which only the calls matter: each is written down with its text arguments, and answers nothing.</summary>
    public class Recorded : DispatchProxy
    {
        internal Journal Journal { get; set; } = null!;

        protected override object? Invoke(MethodInfo? targetMethod, object?[]? args)
        {
            ArgumentNullException.ThrowIfNull(targetMethod);
            if (targetMethod.IsSpecialName && (targetMethod.Name.StartsWith("add_", StringComparison.Ordinal) ||
                targetMethod.Name.StartsWith("remove_", StringComparison.Ordinal)))
            {
                return null;
            }

            Journal.Calls.Add((targetMethod.Name, args ?? []));
            string[] texts = [.. (args ?? []).OfType<string>()];
            Journal.Add(texts.Length == 0 ? targetMethod.Name : targetMethod.Name + " " + string.Join(", ", texts));
            if (Journal.Answers.TryGetValue(targetMethod.Name, out var answer))
            {
                return answer();
            }

            return Nothing(targetMethod.ReturnType);
        }

        private static object? Nothing(Type type)
        {
            if (type == typeof(Task))
            {
                return Task.CompletedTask;
            }

            if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(Task<>))
            {
                var result = type.GetGenericArguments()[0];
                return typeof(Task).GetMethod(nameof(Task.FromResult))!.MakeGenericMethod(result).Invoke(null, [Nothing(result)]);
            }

            return type.IsValueType && type != typeof(void) ? Activator.CreateInstance(type) : null;
        }
    }
}
