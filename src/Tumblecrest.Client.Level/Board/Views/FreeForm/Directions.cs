namespace Tumblecrest.Client.Level.Board.Views.FreeForm;

/// <summary>
/// The cells of one element on the doubled grid (0 to 8: its edges, centre and corners) and three cells of its
/// neighbours; in neighbour tests the first nine name the element positions around an element.
/// </summary>
public enum Directions
{
    N = 0,
    S = 1,
    W = 2,
    E = 3,
    X = 4,
    SE = 5,
    SW = 6,
    NE = 7,
    NW = 8,
    AboveNeighbourE = 9,
    NeighbourToTheRight = 10,
    AboveNeighbour = 11,
}
