/*
 * Answers whether a storage key is one of the values in the triggered tutorials' packaged data, by
 * asking the supplied delegate for that data and scanning its key table.
 */
using Tumblecrest.Client.Lobby.Features.Tutorials.Steps.General;
using static Tumblecrest.Client.Lobby.Features.Tutorials.Triggered.TriggerTutorialFactory;

namespace Tumblecrest.Client.Lobby.Features.Tutorials.Triggered;

/// <summary>The keys of the triggered tutorials' used-up marks, as their packaged data names them.</summary>
public sealed class TriggeredTutorialKeys(Func<TriggeredTutorialData?> tutorialData) : ITriggeredTutorialKeys
{
    private readonly Func<TriggeredTutorialData?> _tutorialData = tutorialData ?? throw new ArgumentNullException(nameof(tutorialData));

    public bool IsTutorialKey(string key)
    {
        // The data is fetched on each call, so a delegate that returns null at first only yields
        // false until it has data.
        if (string.IsNullOrEmpty(key) || _tutorialData() is not { } data)
        {
            return false;
        }

        foreach (string tutorialKey in data.TutorialsKeys.Values)
        {
            if (string.Equals(tutorialKey, key, StringComparison.Ordinal))
            {
                return true;
            }
        }

        return false;
    }
}
