namespace Tumblecrest.Engine.Content.Formats;

/// <summary>Lifts a record by one format.</summary>
public interface ILevelMigration
{
    LevelDataContainerBase Migrate(LevelDataContainerBase container);
}
