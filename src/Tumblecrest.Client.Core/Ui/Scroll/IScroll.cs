using System.Numerics;

namespace Tumblecrest.Client.Core.Ui.Scroll;

/// <summary>A scroll list that takes its drag from a shared input surface, in canvas units.</summary>
public interface IScroll
{
    void BeginDrag();

    void UpdatePosition(Vector2 delta);

    void OnEndDrag(Vector2 delta);
}
