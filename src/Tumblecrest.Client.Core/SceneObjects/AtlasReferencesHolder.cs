using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.SceneObjects;

/// <summary>Holds sprite atlases so that they stay referenced as long as the object lives.</summary>
public sealed class AtlasReferencesHolder : Behaviour
{
    private Atlas[] _atlases = [];

    public Atlas[] Atlases => _atlases;

    public void SetReferences(Atlas[] atlases) => _atlases = atlases ?? [];
}
