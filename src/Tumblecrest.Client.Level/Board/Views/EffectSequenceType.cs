namespace Tumblecrest.Client.Level.Board.Views;

/// <summary>How a health view shows the levels between two healths.</summary>
public enum EffectSequenceType
{
    Parallel = 0,
    Sequential = 1,
    OnlyTarget = 2,
}
