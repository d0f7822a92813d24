using Tumblecrest.Client.Core.Kinds;
using Tumblecrest.Engine.Model;

namespace Tumblecrest.Client.Level.Widgets.Boosters;

public interface IUnlimitedBoostersService
{
    List<StatKind> GetUnlimitedBoosterList();

    int GetBoosterUnlockLevel(BoosterType type);

    bool IsUnlimited(BoosterType type);

    bool IsLimited(BoosterType type);

    BuffKind GetBuff(BoosterType type);
}
