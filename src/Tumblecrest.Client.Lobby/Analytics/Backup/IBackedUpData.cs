namespace Tumblecrest.Client.Lobby.Analytics.Backup;

/// <summary>An analytics data object whose facts of the open attempt are saved and handed back after a restart.</summary>
public interface IBackedUpData
{
    /// <summary>Whether the object has something worth saving now.</summary>
    bool IsActive { get; }

    /// <summary>Takes the restored copy, an object of the same class, or none when nothing of this attempt was saved.</summary>
    void UpdateFromBackUp(IBackedUpData? data);

    /// <summary>Drops what the object restored.</summary>
    void ClearBackUp();
}
