using Tumblecrest.Engine.Destroy;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>A flight in the air: its record as last updated and the flying part's object.</summary>
public sealed class ActiveAtoBReference(A2BData data, SceneObject goInstance)
{
    public A2BData Data { get; set; } = data;

    public SceneObject GoInstance { get; } = goInstance;
}
