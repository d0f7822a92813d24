using System.Collections.Generic;

namespace Tumblecrest.Engine.Core;

/// <summary>
/// A system's own records whose work has ended. One ended in a step may still be walked in that step, so it
/// is handed out again only once <see cref="FreeEnded"/> has run at the start of a later one. The taker
/// renews every value of what it is given.
/// </summary>
public sealed class EndedRecords<T> where T : class
{
    private readonly List<T> _ended = new();
    private readonly Stack<T> _free = new();

    public void Add(T record) => _ended.Add(record);

    public void AddRange(List<T> records) => _ended.AddRange(records);

    /// <summary>Makes the records ended before this step free for new work.</summary>
    public void FreeEnded()
    {
        foreach (var record in _ended)
            _free.Push(record);
        _ended.Clear();
    }

    /// <returns>A record freed by <see cref="FreeEnded"/>, or null when there is none.</returns>
    public T? TryTake() => _free.Count > 0 ? _free.Pop() : null;
}
