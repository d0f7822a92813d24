/*
 * Holds a preset's health and maximum health, and names the preset after its health.
 */
using System.Globalization;
using Tumblecrest.Foundation.Ecs;

namespace Tumblecrest.Engine.Catalogue;

public class HealthConfiguration : BaseComponentConfiguration
{
    public HealthConfiguration(int health, int maxHealth)
    {
        Health = health;
        MaxHealth = maxHealth;
    }

    public override ComponentType Type => ComponentType.Health;

    /// <summary>
    /// Built on each read, so it follows a changed Health: 3 gives "3HP". The maximum does not show
    /// in it.
    /// </summary>
    public override string Name => string.Format(CultureInfo.InvariantCulture, "{0}HP", Health);

    public int Health { get; set; }

    /// <summary>Informative only: a health component keeps its own maximum.</summary>
    public int MaxHealth { get; set; }

    public HealthConfiguration CloneExact() => new(Health, MaxHealth);

    public override IComponentConfiguration Clone() => CloneExact();

    /// <summary>
    /// Both numbers must match, so 2 of 2 and 2 of 3 are unequal although both are named "2HP".
    /// </summary>
    public override bool Equals(IComponentConfiguration? other) =>
        other is HealthConfiguration health && health.Health == Health && health.MaxHealth == MaxHealth;
}
