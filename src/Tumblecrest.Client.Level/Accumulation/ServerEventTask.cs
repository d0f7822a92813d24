namespace Tumblecrest.Client.Level.Accumulation;

/// <summary>The current task of a running server event that can collect points in a level.</summary>
public sealed record ServerEventTask(string Name, int Target, int Points, float MovesToItemsCoeff);
