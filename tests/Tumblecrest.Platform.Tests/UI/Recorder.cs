/*
 * Writes the pointer events a component receives into a list as text, so that a test can compare
 * what arrived, and in which order, with a list of strings. The three components differ only in
 * the handler interfaces they implement, which decide the events each can take.
 */
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Platform.Tests.UI;

/// <summary>A component that writes every pointer event it gets into a shared log as "name:event".</summary>
internal sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Each recorder starts with a list of its own. Giving several recorders the same list puts
    /// their entries in one order of arrival, where the name in front tells them apart.
    /// </summary>
    public List<string> Log { get; set; } = [];

    /// <summary>
    /// The object's name is read when the event comes, so a recorder on an object called "box" logs
    /// a press as "box:down".
    /// </summary>
    private void Write(string what) => Log.Add(SceneObject.Name + ":" + what);

    public void OnPointerDown(PointerEventData eventData) => Write("down");
    public void OnPointerUp(PointerEventData eventData) => Write("up");
    public void OnPointerClick(PointerEventData eventData) => Write("click");
    public void OnPointerEnter(PointerEventData eventData) => Write("enter");
    public void OnPointerExit(PointerEventData eventData) => Write("exit");
    public void OnBeginDrag(PointerEventData eventData) => Write("begin");
    public void OnDrag(PointerEventData eventData) => Write("drag");
    public void OnEndDrag(PointerEventData eventData) => Write("end");
    public void OnScroll(PointerEventData eventData) => Write("scroll");
}

/// <summary>Records only the press and click events, as a button would take them.</summary>
internal sealed class ClickRecorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    /// <summary>
    /// Can be replaced by a list that other recorders also write to, which shows a click and a drag
    /// in the order they came.
    /// </summary>
    public List<string> Log { get; set; } = [];

    public void OnPointerDown(PointerEventData eventData) => Log.Add(SceneObject.Name + ":down");
    public void OnPointerUp(PointerEventData eventData) => Log.Add(SceneObject.Name + ":up");
    public void OnPointerClick(PointerEventData eventData) => Log.Add(SceneObject.Name + ":click");
}

/// <summary>Records only the drag and scroll events, as a scrolling list would take them.</summary>
internal sealed class DragRecorder : Behaviour, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    /// <summary>
    /// Must not be set to null, since every handler adds to it without a check.
    /// </summary>
    public List<string> Log { get; set; } = [];

    public void OnBeginDrag(PointerEventData eventData) => Log.Add(SceneObject.Name + ":begin");
    public void OnDrag(PointerEventData eventData) => Log.Add(SceneObject.Name + ":drag");
    public void OnEndDrag(PointerEventData eventData) => Log.Add(SceneObject.Name + ":end");
    public void OnScroll(PointerEventData eventData) => Log.Add(SceneObject.Name + ":scroll");
}
