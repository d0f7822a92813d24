namespace Tumblecrest.Engine.Components;

/// <summary>
/// Picks the cell a generator throws its next tile at. The picking operation arrives with the generator
/// systems; the catalogue only decides which picker a generator kind owns.
/// </summary>
public interface IFieldRandomPositionObtainer
{
}
