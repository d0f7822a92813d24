namespace Tumblecrest.Client.Lobby.Analytics.Backup;

/// <summary>Saves the analytics data objects of an open attempt in the preferences and restores them after a restart.</summary>
public interface IDataBackupService
{
    void Save<T>();

    void Load<T>();

    void SaveOnRestart();

    void SaveOnRewardUpdate();

    void ClearBackup<T>();
}
