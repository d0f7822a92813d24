namespace Tumblecrest.Client.Level.Board.Dictionaries;

/// <summary>An authored list of objects with the active state each should take.</summary>
public sealed class ActivationList
{
    public List<ActivationItem> Items { get; } = [];
}
