using Tumblecrest.Client.Core.TutorialFramework.Views;
using Tumblecrest.Platform.UI;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Board;

/// <summary>
/// Lays chosen rectangles out at once, so that what a step has just written into them (a popup's texts) has its
/// size before anything reads or draws it. The texts are what the interface kit lays out by their content.
/// </summary>
public sealed class RebuildLayoutView : TutorialViewSubsystem
{
    private readonly List<Label> _labels = [];

    public RectTransform[] ContentSizeFitters { get; set; } = [];

    public override void Show(IViewData data, TutorialViewContext context)
    {
        foreach (var rect in ContentSizeFitters)
        {
            if (rect is null || !rect.SceneObject)
            {
                continue;
            }

            _labels.Clear();
            rect.SceneObject.GetComponentsInChildren(_labels, includeInactive: true);
            foreach (var label in _labels)
            {
                label.ForceLayout();
                _ = label.Layout;
            }
        }

        _labels.Clear();
    }

    public override void Hide()
    {
    }
}
