using Tumblecrest.Client.Level.Effects;
using Tumblecrest.Engine.Destroy;

namespace Tumblecrest.Client.Level.Flights.Effects;

/// <summary>
/// Which item flies for each flight kind: a prototype effect whose object names the template its copies are made
/// from.
/// </summary>
public sealed class AtoBTypeEffectDictionary : Dictionary<AtoBType, EffectBehaviourBase>
{
}
