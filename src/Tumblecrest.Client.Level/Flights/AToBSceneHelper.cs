/*
 * Hands itself to its proxy on enable and clears the proxy on disable; without a proxy, both steps
 * do nothing.
 */
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>Registers itself in its proxy while enabled.</summary>
public sealed class AToBSceneHelper : Behaviour, IAToBSceneHelper
{
    public AToBHelperProxy? SceneHelperProxy { get; set; }

    protected override void OnEnable() => SceneHelperProxy?.SetHelper(this);

    protected override void OnDisable() => SceneHelperProxy?.SetHelper(null);
}
