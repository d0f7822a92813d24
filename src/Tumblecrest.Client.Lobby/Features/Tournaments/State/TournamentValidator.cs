/*
 * Reports whether each named asset of a feature has a non-empty value, and can log the names that
 * lack one.
 */
using System.Text;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.Tournaments.State;

public sealed class TournamentValidator : ITournamentValidator
{
    public bool CheckAllAssetsExist(IReadOnlyDictionary<string, string?> featureAssetsList, bool logging)
    {
        ArgumentNullException.ThrowIfNull(featureAssetsList);
        var missing = featureAssetsList.Where(static pair => string.IsNullOrEmpty(pair.Value)).Select(static pair => pair.Key).ToList();
        // An empty list passes, since nothing in it can be missing.
        if (missing.Count == 0)
        {
            return true;
        }

        if (logging)
        {
            var text = new StringBuilder();
            // One log entry holds all the missing names, one per line.
            foreach (string name in missing)
            {
                text.Append(name).Append('\n');
            }

            Logger.LogError(text.ToString(), ReportLogTag.Global);
        }

        return false;
    }
}
