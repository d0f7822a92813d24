using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Scene;

public static class NewEngineObjectBindings
{
    /// <summary>
    /// Binds to a new component on a new object of its own in <paramref name="scene"/>, for services that need the
    /// frame loop; the object is named "T" whatever the component, and the binding is returned for further keys.
    /// </summary>
    public static Binding FromNewComponentOnNewEngineObject<T>(this Binding binding, Platform.Scenes.Scene scene)
        where T : Behaviour, new()
    {
        ArgumentNullException.ThrowIfNull(binding);
        ArgumentNullException.ThrowIfNull(scene);
        var component = scene.CreateObject("T").AddComponent<T>();
        return binding.ToValue(component);
    }
}
