/*
 * Shows one of two scene objects by switching both together, and starts unselected, so a Select
 * made before Start runs is undone by it.
 */
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Ui.Controls;

/// <summary>One dot of a page indicator.</summary>
public sealed class PageIndicatorItemBehaviour : Behaviour
{
    public SceneObject? Unselected { get; set; }

    public SceneObject? Selected { get; set; }

    public void Select()
    {
        Unselected?.SetActive(false);
        Selected?.SetActive(true);
    }

    public void Unselect()
    {
        Unselected?.SetActive(true);
        Selected?.SetActive(false);
    }

    protected override void Start() => Unselect();
}
