using Tumblecrest.Client.LevelClient.Board.Settings;
using Tumblecrest.Client.LevelClient.Effects;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.LevelClient.Board.Pools;

public sealed class EffectPrefabPool : AtoBPool<EffectBehaviourBase>
{
    public EffectPrefabPool(SceneObject parent, BlockInitContext blockInitContext, TileViewSettings? tileSettings = null)
        : base(parent, blockInitContext, tileSettings)
    {
    }
}
