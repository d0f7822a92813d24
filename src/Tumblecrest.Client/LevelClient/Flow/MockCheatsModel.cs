/*
 * Holds the edit flag in memory, false until set.
 */
namespace Tumblecrest.Client.LevelClient.Flow;

public sealed class MockCheatsModel : ICheatsModel
{
    public bool IsEditMode { get; set; }
}
