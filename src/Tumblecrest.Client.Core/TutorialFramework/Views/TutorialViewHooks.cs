using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.TutorialFramework.Views;

/// <summary>A game hook that brings a highlight's copy (or the pointer) in line with what it stands for.</summary>
public abstract class TutorialHighlightViewCustomSync : Behaviour
{
    public abstract void Sync(SceneObject source, SceneObject? copy);
}

/// <summary>A game button seen by the overlay: its click event can be read, replaced and raised.</summary>
public interface ITutorialGameButton
{
    Action? OnClick { get; set; }
}

/// <summary>Finds the game button an object carries, so a highlight's copy can pass its clicks on to the source.</summary>
public interface ITutorialGameButtonAdapter
{
    ITutorialGameButton? CreateButton(SceneObject target);
}
