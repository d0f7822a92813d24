using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Widgets.Boosters;

public interface IUnlimitedBoostersService
{
    List<StatKind> GetUnlimitedBoosterList();

    int GetBoosterUnlockLevel(BoosterType type);

    /// <summary>Whether every booster is available whatever its unlock level (the end-game tournament).</summary>
    bool AllUnlocked { get; }

    /// <summary>Whether the booster is available on the current level.</summary>
    bool IsUnlocked(BoosterType type);

    bool IsUnlimited(BoosterType type);

    bool IsLimited(BoosterType type);

    BuffKind GetBuff(BoosterType type);
}
