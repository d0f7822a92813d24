using System.Collections.Concurrent;
using Newtonsoft.Json;
using Tumblecrest.Foundation.Storage;

namespace Tumblecrest.Client.Lobby.Tests.Analytics;

/// <summary>
/// A store that writes its whole state straight into one file on each save, as a plain preference store does, and
/// records how its saves ran: how many, how many at once, and what each wrote. A save can be held at its start
/// until the test lets it go, and the next save can be made to fail.
/// </summary>
public sealed class RecordingFileStore(string filePath) : IKeyValueStorage
{
    private readonly ConcurrentDictionary<string, string> _values = new();
    private readonly ConcurrentQueue<Dictionary<string, string>> _written = new();
    private readonly ManualResetEventSlim _released = new(true);
    private readonly ManualResetEventSlim _entered = new(false);
    private int _running;
    private int _maxRunning;
    private int _saves;
    private Exception? _nextFailure;

    public int SaveCount => Volatile.Read(ref _saves);

    public int MostSavesAtOnce => Volatile.Read(ref _maxRunning);

    public IReadOnlyList<Dictionary<string, string>> Written => [.. _written];

    /// <summary>The next save waits at its start until <see cref="Release"/>.</summary>
    public void HoldSaves()
    {
        _entered.Reset();
        _released.Reset();
    }

    public bool WaitUntilSaveIsHeld(TimeSpan timeout) => _entered.Wait(timeout);

    public void Release() => _released.Set();

    public void FailNextSave(Exception failure) => _nextFailure = failure;

    public int GetInt(string key, int defaultValue) => _values.TryGetValue(key, out string? text) && int.TryParse(text, out int value) ? value : defaultValue;

    public float GetFloat(string key, float defaultValue) => _values.TryGetValue(key, out string? text) && float.TryParse(text, out float value) ? value : defaultValue;

    public string GetString(string key, string defaultValue) => _values.GetValueOrDefault(key, defaultValue);

    public void SetValue(string key, int value, bool save) => _values[key] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void SetValue(string key, string value, bool save) => _values[key] = value;

    public void SetValue(string key, float value, bool save) => _values[key] = value.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public bool HasKey(string key) => _values.ContainsKey(key);

    public void RemoveKey(string key) => _values.TryRemove(key, out _);

    public void RemoveAll() => _values.Clear();

    public void Save()
    {
        int running = Interlocked.Increment(ref _running);
        InterlockedMax(ref _maxRunning, running);
        try
        {
            _entered.Set();
            _released.Wait();
            Interlocked.Increment(ref _saves);
            if (Interlocked.Exchange(ref _nextFailure, null) is { } failure)
            {
                throw failure;
            }

            var state = new Dictionary<string, string>(_values);
            _written.Enqueue(state);
            File.WriteAllText(filePath, JsonConvert.SerializeObject(state));
        }
        finally
        {
            Interlocked.Decrement(ref _running);
        }
    }

    private static void InterlockedMax(ref int target, int value)
    {
        int seen;
        do
        {
            seen = Volatile.Read(ref target);
        }
        while (value > seen && Interlocked.CompareExchange(ref target, value, seen) != seen);
    }
}
