using System.Globalization;
using Tumblecrest.Client.Core.Views.Utilities;

namespace Tumblecrest.Client.Lobby.Features.Villages.Structures;

/// <summary>
/// One building's condition, decoded from its state number: the hundreds and above are its level, the tens the hits
/// it can take and the ones the hits left, so 321 is level 3 at half health.
/// </summary>
public sealed class StructureInfo
{
    public const float MaxHealth = 1.0f;
    public const int DestroyLevel = 1;

    private int _state;

    public StructureInfo(int state) => SetState(state);

    public bool IsDamaged { get; private set; }

    public float CurrentHealth { get; private set; }

    public int MaxCountOfHits { get; private set; }

    public int CurrentLevel { get; private set; }

    /// <summary>Damaged down to nothing on the first level: the building stands in ruins.</summary>
    public bool IsDestroy => IsDamaged && CurrentLevel == DestroyLevel && CurrentHealth <= 0f;

    public int GetState() => _state;

    public void SetState(int state)
    {
        _state = state;
        BalanceExtentions.CalculateLevelAndHealOfBuilding(state, out float health, out int level, out int countOfHits);
        MaxCountOfHits = countOfHits;
        CurrentHealth = health;
        CurrentLevel = level;
        IsDamaged = level > 0 && health < MaxHealth;
    }

    public void SetLevel(int level) => CurrentLevel = level;

    public float GetHealthValue() => CurrentHealth;

    public override string ToString() => CurrentLevel.ToString(CultureInfo.InvariantCulture);
}
