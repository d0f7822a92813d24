using System.Numerics;
using Tumblecrest.Platform.Scenes;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Core.Ui.Scroll;

/// <summary>One row of a recycling list; derived rows show their data and say whether they give the list room to move.</summary>
public class ScrollitemView : Behaviour
{
    private RectTransform? _rectTransform;

    public int Index { get; private set; }

    /// <summary>
    /// The rectangle that gives the row its size: its own, or, for a row built from a template (whose root is a plain
    /// transform), the rect child the template names here.
    /// </summary>
    public RectTransform? RectTransform
    {
        get => _rectTransform ?? Transform as RectTransform;
        set => _rectTransform = value;
    }

    public virtual float GetHeightOhContent() => RectTransform?.Rect.Height ?? 0f;

    public virtual float GetWidthOhContent() => RectTransform?.Rect.Width ?? 0f;

    public virtual void Initialise(object? data)
    {
    }

    public virtual void UpdateData(int index, object? data, bool isLast) => Index = index;

    public virtual void Refresh()
    {
    }

    /// <summary>A row without an action never completes it.</summary>
    public virtual void DoAction(Action? onCompleted)
    {
    }

    public virtual bool HasContentToScroll() => true;

    public void SetPosition(Vector2 position)
    {
        if (Transform is RectTransform own)
        {
            own.AnchoredPosition = position;
        }
        else
        {
            Transform.LocalPosition = position;
        }
    }

    public void MoveForDelta(Vector2 delta) => Transform.LocalPosition += delta;

    public Vector2 GetPosition() => Transform.LocalPosition;
}
