namespace Tumblecrest.Client.LevelClient.Flow;

/// <summary>The cheat board editor; while it edits, the board takes no swipes.</summary>
public interface ICheatsModel
{
    bool IsEditMode { get; }
}
