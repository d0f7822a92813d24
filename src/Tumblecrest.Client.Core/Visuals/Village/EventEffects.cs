using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Village;

/// <summary>The effect objects that an event of the village animation switches on.</summary>
public sealed class EventEffects
{
    public string SkeletonEvent { get; set; } = string.Empty;

    public SceneObject[] Objects { get; set; } = [];
}
