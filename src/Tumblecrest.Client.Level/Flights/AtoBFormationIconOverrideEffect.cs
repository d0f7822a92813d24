using Tumblecrest.Engine.Destroy;
using Tumblecrest.Engine.Model;
using Tumblecrest.Platform.Content;
using Tumblecrest.Platform.Rendering;

namespace Tumblecrest.Client.Level.Flights;

/// <summary>Knows the icon of each booster a formation can make; it changes nothing when an item is set up.</summary>
public sealed class AtoBFormationIconOverrideEffect : AtoBEffectBase
{
    public Dictionary<BoosterType, Sprite>? FormationIconsDictionary { get; set; }

    public SpriteRenderer? TargetSrSpriteRenderer { get; set; }

    public override void Execute(A2BData data)
    {
    }

    public Sprite? GetBoosterIcon(BoosterType boosterType) =>
        FormationIconsDictionary is not null && FormationIconsDictionary.TryGetValue(boosterType, out var sprite) ? sprite : null;
}
