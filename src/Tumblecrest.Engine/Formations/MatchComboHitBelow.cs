using System;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Engine.Formations;

/// <summary>
/// The source of the hits a booster formation deals to the tiles below its members. Each object has its own
/// id so that the one-hit memories tell formations apart; the ids never take 0.
/// </summary>
public sealed class MatchComboHitBelow : IFieldObject
{
    public MatchComboHitBelow(MatchComboHitBelowIds ids) => Id = ids.Next();

    // Nothing raises it: the object is gone when the request that holds it is.
    public event Action<IFieldObject>? OnDestroyed
    {
        add { }
        remove { }
    }

    public uint Id { get; }

    public FieldObjectType FieldType => FieldObjectType.Combination;

    public bool DelayDestroyed => false;
}
