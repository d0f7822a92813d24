namespace Tumblecrest.Client.LevelClient.Flow;

/// <summary>Outlines of board shapes; the level flow only holds it.</summary>
public interface IShapeOutlineService
{
}
