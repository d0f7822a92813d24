namespace Tumblecrest.Client.Core.Visuals.Sorting;

/// <summary>A sorting layer picked in the editor, kept by id.</summary>
[Serializable]
public sealed record SortingLayerInfo
{
    public int LayerId { get; set; }
}
