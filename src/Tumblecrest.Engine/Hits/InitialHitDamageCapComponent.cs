using Tumblecrest.Engine.Components;
using Tumblecrest.Engine.Model;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Hits;

/// <summary>Limits the damage the first source to hit a full-health tile may do; other sources are not limited.</summary>
public class InitialHitDamageCapComponent : MarkerComponent
{
    private int _damageDone;
    private IFieldObject? _source;
    private bool _registered;

    public InitialHitDamageCapComponent(int damageCap) => DamageCap = damageCap;

    public override ComponentType Type => ComponentType.InitialHitDamageCap;

    public int DamageCap { get; }

    /// <summary>Only the first call counts: it names the limited source and books one point against it.</summary>
    public void RegisterHit(IFieldObject? source)
    {
        if (_registered)
            return;

        _registered = true;
        _source = source;
        _damageDone++;
    }

    public bool CanDamage(IFieldObject? source) => !ReferenceEquals(source, _source) || _damageDone < DamageCap;

    public override IComponent Clone() => new InitialHitDamageCapComponent(DamageCap);
}
