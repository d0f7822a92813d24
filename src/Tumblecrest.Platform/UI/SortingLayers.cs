namespace Tumblecrest.Platform.UI;

/// <summary>
/// The named sorting layers of one application, lowest first; a layer's value is its place in the list, and
/// "Default" is always layer 0.
/// </summary>
public sealed class SortingLayers
{
    public const string DefaultName = "Default";

    private readonly List<string> _names = [DefaultName];

    public IReadOnlyList<string> Names => _names;

    /// <summary>The value of the named layer, adding it above the others when it is new.</summary>
    public int Define(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int index = _names.IndexOf(name);
        if (index >= 0)
            return index;
        _names.Add(name);
        return _names.Count - 1;
    }

    /// <summary>The value of the named layer; unknown names sort as the default layer.</summary>
    public int ValueOf(string name)
    {
        int index = _names.IndexOf(name);
        return index < 0 ? 0 : index;
    }

    public string NameOf(int value) => value >= 0 && value < _names.Count ? _names[value] : DefaultName;
}
