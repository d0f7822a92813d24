using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Lobby.Features.Villages.View;

/// <summary>A village package's object, ready to instantiate: every copy takes the package's atlas while it lives.</summary>
public sealed class VillageObjectTemplate : Template
{
    private readonly AssetStore _store;
    private readonly string _atlasName;

    internal VillageObjectTemplate(string name, VillageLayout layout, AssetStore store, string atlasName)
        : base(name)
    {
        Layout = layout;
        _store = store;
        _atlasName = atlasName;
    }

    public VillageLayout Layout { get; }

    protected override void Build(SceneObject root) => VillageTemplate.Build(root, Layout, _store, _atlasName);
}
