using Tumblecrest.Engine.Destroy;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>One flight kind's item template, as tools list them.</summary>
public sealed class AtoBItemData
{
    public AtoBType Type { get; set; }

    public Template? Template { get; set; }
}
