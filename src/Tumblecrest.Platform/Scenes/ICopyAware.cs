namespace Tumblecrest.Platform.Scenes;

/// <summary>
/// A component that must do something of its own when its object tree is copied (<see cref="SceneObjectCopier"/>),
/// such as taking its own share of an asset it gives back when destroyed.
/// </summary>
public interface ICopyAware
{
    /// <summary>Called on the copy, after all of its tree's settings are copied and before it joins a scene.</summary>
    void OnCopied();
}
