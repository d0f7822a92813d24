namespace Tumblecrest.Client.Level.Levels;

/// <summary>Hears every level list the server sends, before the rest of the game reads it.</summary>
public interface ILevelDataListener
{
    void OnLevelDataUpdated(GeneratedLevelsModel data);
}
