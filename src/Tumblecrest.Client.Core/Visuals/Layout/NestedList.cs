namespace Tumblecrest.Client.Core.Visuals.Layout;

/// <summary>One list in a list of lists, wrapped so the editor can store it.</summary>
[Serializable]
public class NestedList<T>
{
    public List<T> NestedCollection = [];
}
