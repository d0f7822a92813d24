using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Level.Input;

/// <summary>
/// The board's pointer surface: a list of (event kind, callback) entries that hear the event system's pointer
/// events over the board. It sits beside a raycast graphic that covers the whole board.
/// </summary>
public sealed class BoardPointerTrigger : Behaviour, IPointerDownHandler, IPointerClickHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    private readonly List<Entry> _triggers = [];

    public IReadOnlyList<Entry> Triggers => _triggers;

    public Entry Add(BoardPointerEventKind kind, Action<PointerEventData> callback)
    {
        var entry = new Entry(kind, callback ?? throw new ArgumentNullException(nameof(callback)));
        _triggers.Add(entry);
        return entry;
    }

    public bool Remove(Entry entry) => _triggers.Remove(entry);

    public void OnPointerDown(PointerEventData eventData) => Raise(BoardPointerEventKind.PointerDown, eventData);

    public void OnPointerClick(PointerEventData eventData) => Raise(BoardPointerEventKind.PointerClick, eventData);

    public void OnBeginDrag(PointerEventData eventData) => Raise(BoardPointerEventKind.BeginDrag, eventData);

    public void OnDrag(PointerEventData eventData) => Raise(BoardPointerEventKind.Drag, eventData);

    public void OnEndDrag(PointerEventData eventData) => Raise(BoardPointerEventKind.EndDrag, eventData);

    private void Raise(BoardPointerEventKind kind, PointerEventData eventData)
    {
        // Indexed, so a callback that adds or removes an entry does not break the walk and nothing is allocated.
        for (int i = 0; i < _triggers.Count; i++)
        {
            var entry = _triggers[i];
            if (entry.Kind == kind)
            {
                entry.Callback(eventData);
            }
        }
    }

    public sealed record Entry(BoardPointerEventKind Kind, Action<PointerEventData> Callback);
}
