using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Platform.Tests.UI;

/// <summary>A component that writes every pointer event it gets into a shared log as "name:event".</summary>
internal sealed class Recorder : Behaviour, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler, IPointerEnterHandler,
    IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    public List<string> Log { get; set; } = [];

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
