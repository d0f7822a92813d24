/*
 * Fixes AtoBPool's item type to EffectBehaviourBase and hands the parent, context and optional
 * tile settings to it unchanged, adding no behaviour.
 */
using Tumblecrest.Client.Level.Board.Settings;
using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Level.Board.Pools;

public sealed class EffectPrefabPool : AtoBPool<EffectBehaviourBase>
{
    public EffectPrefabPool(SceneObject parent, BlockInitContext blockInitContext, TileViewSettings? tileSettings = null)
        : base(parent, blockInitContext, tileSettings)
    {
    }
}
