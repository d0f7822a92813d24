namespace Tumblecrest.Client.Core.Ui.Scroll;

/// <summary>The rows' data, read by index; indexes outside the list have none.</summary>
public class ScrollDataManager
{
    private readonly IReadOnlyList<object?> _data;

    public ScrollDataManager(IReadOnlyList<object?> data)
    {
        _data = data ?? throw new ArgumentNullException(nameof(data));
    }

    public int Count => _data.Count;

    public object? GetData(int index) => index < 0 || index >= _data.Count ? null : _data[index];

    /// <summary>True for the row one past the data, which closes the list.</summary>
    public bool IsLast(int index, out bool isOutOfRange)
    {
        isOutOfRange = _data.Count < index;
        return index == _data.Count;
    }
}
