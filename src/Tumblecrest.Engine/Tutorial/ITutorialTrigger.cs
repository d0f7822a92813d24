using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Tutorial;

/// <summary>Looks at the settled board for a tutorial of one kind, among the candidate tiles it keeps.</summary>
public interface ITutorialTrigger
{
    TutorialTriggerResult CheckForTutorial(Field field, Tile? tile);

    void RemoveTile(Tile tile);

    void AddTile(Tile? tile);
}
