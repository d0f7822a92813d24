using System.Collections.Concurrent;

namespace Tumblecrest.Foundation.Scopes;

/// <summary>
/// The state behind the game's static accessors (the logger, the server clock, the shared random stream, the text
/// store, the screen size, the app's data): one scope per running application, so that applications side by side
/// in one process (parallel tests, a tool that starts a second one) never see each other's. The composition root
/// makes a scope and enters it; the scope then travels with the logical flow, across awaits and onto the tasks,
/// timers and frame callbacks started from it. Code that no application runs (the level runner, the server,
/// tools) shares <see cref="Process"/>.
/// </summary>
public sealed class AppScope
{
    private static readonly AsyncLocal<AppScope?> Entered = new();

    private readonly ConcurrentDictionary<Type, object> _parts = new();

    /// <summary>The scope of every flow that entered none.</summary>
    public static AppScope Process { get; } = new("process");

    /// <summary>The scope the calling flow entered, else <see cref="Process"/>.</summary>
    public static AppScope Current => Entered.Value ?? Process;

    public AppScope(string name = "app") => Name = name;

    /// <summary>Names the scope in logs and test failures.</summary>
    public string Name { get; }

    /// <summary>Makes this the calling flow's scope until the result is disposed; then the previous one is back.</summary>
    public IDisposable Enter()
    {
        var previous = Entered.Value;
        Entered.Value = this;
        return new Exit(this, previous);
    }

    /// <summary>
    /// This scope's part of type <typeparamref name="T"/>, made on first use. A part is the state that one static
    /// accessor keeps; each accessor owns its part type, so no two share one.
    /// </summary>
    public T Get<T>() where T : class, new() => (T)_parts.GetOrAdd(typeof(T), static _ => new T());

    public override string ToString() => "AppScope(" + Name + ")";

    private sealed class Exit(AppScope scope, AppScope? previous) : IDisposable
    {
        private int _done;

        // Only the flow still in this scope goes back: one that entered another scope since keeps it.
        public void Dispose()
        {
            if (Interlocked.Exchange(ref _done, 1) == 0 && ReferenceEquals(Entered.Value, scope))
            {
                Entered.Value = previous;
            }
        }
    }
}
