/*
 * Groups the village progress flags; each has its own setter except InBuild, which callers can
 * only read.
 */
namespace Tumblecrest.Client.Core.AppState;

public interface IVillageStateManager
{
    bool InBuild { get; }

    bool IsLevelUpSequence { get; }

    bool IsCompleteVillageInProcess { get; }

    bool IsStoryComplete { get; }

    void SetLevelUpSequence(bool value);

    void SetCompleteVillageInProcess(bool value);

    void SetStoryComplete(bool value);
}
