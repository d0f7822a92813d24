using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Views.Generators;

/// <summary>Makes and flies one item per flight record, and answers where each flight is.</summary>
public interface IAtoBExternalTargetGeneratorEffect
{
    void Init(BlockInitContext blockInitContext);

    void SetAtoBData(A2BData data, bool applyTangentRandomisationOnCenter);

    void SetAtoBData(List<A2BData> data);

    WorldPosition GetWorldPosition(int id);

    void ChangeTarget(int id, Position newTarget, Tile? targetTile, float duration);

    /// <summary>The object of a flight in the air; none once it has landed.</summary>
    SceneObject? GetAtoBEngineObject(int id);

    void OnLevelRestart();
}
