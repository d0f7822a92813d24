using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Store.Bundles;

/// <summary>
/// The templates a bundle layout makes its objects from, each building one object under the parent it is given, and the
/// holder everything is made under.
/// </summary>
public sealed class RefDto
{
    public Func<SceneObject, BundleGroup>? BundleGroupPrefab { get; init; }

    public Func<SceneObject, BundleGroup>? SplitBundleGroupPrefab { get; init; }

    public Func<SceneObject, BundleElement>? BundleElementPrefab { get; init; }

    public Func<SceneObject, SceneObject>? EmptyElementPrefab { get; init; }

    public SceneObject? BundleGroupsHolder { get; init; }

    public Func<SceneObject, BundleElement>? ChestElementPrefab { get; init; }

    public Func<SceneObject, SceneObject>? ChestEmptyGroupPrefab { get; init; }
}
