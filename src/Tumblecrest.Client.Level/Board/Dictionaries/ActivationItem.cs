using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Dictionaries;

/// <summary>An authored object and whether it should be active.</summary>
public sealed class ActivationItem
{
    public SceneObject? Target { get; set; }

    public bool Active { get; set; }
}
