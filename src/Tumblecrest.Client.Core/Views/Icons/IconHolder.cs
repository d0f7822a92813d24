using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Views.Icons;

/// <summary>Holds a row of lobby icons and keeps them ordered by priority.</summary>
public sealed class IconHolder : Behaviour
{
    private readonly IconViewComparer _priorityComparer = new();
    private readonly List<BaseIconView> _icons = [];

    /// <summary>Where icons are made; this object when left empty.</summary>
    public Transform? Holder { get; set; }

    public T SpawnIcon<T>(Template<T> template) where T : Behaviour
    {
        ArgumentNullException.ThrowIfNull(template);
        var runtime = Runtime ?? throw new InvalidOperationException("[IconHolder] the holder is not in a runtime");
        var icon = runtime.Instantiate(template, (Holder ??= SceneObject.Transform).SceneObject);
        SortIconsOrderByPriority();
        return icon;
    }

    /// <summary>Every active icon at or under this object, ordered by priority as siblings.</summary>
    public void SortIconsOrderByPriority()
    {
        _icons.Clear();
        SceneObject.GetComponentsInChildren(_icons);
        _icons.Sort(_priorityComparer);
        for (int i = 0; i < _icons.Count; i++)
        {
            _icons[i].SceneObject.SetSiblingIndex(i);
        }
    }

    protected override void Awake() => Holder ??= SceneObject.Transform;
}
