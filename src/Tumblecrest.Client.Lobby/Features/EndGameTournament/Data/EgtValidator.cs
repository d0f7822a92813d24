/*
 * Reports whether each named asset in a list has a non-empty value, and on request logs the
 * missing names as one error.
 */
using System.Text;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Lobby.Features.EndGameTournament.Data;

/// <summary>Checks that every themed package the league names has an address.</summary>
public sealed class EgtValidator
{
    public const string MissingAssetsHeader = "[EGT] Following Assets are missed in EGT Configuration:";

    public bool CheckAllAssetsAreExist(IEnumerable<KeyValuePair<string, string?>> featureAssetsList, bool logging)
    {
        ArgumentNullException.ThrowIfNull(featureAssetsList);
        // For the pairs a = "x", b = "" and c = null this keeps b and c; an empty input has
        // nothing missing and passes.
        var missing = featureAssetsList.Where(static pair => string.IsNullOrEmpty(pair.Value)).Select(static pair => pair.Key).ToList();
        if (missing.Count == 0)
        {
            return true;
        }

        // Logging affects only the report; the result is false either way.
        if (logging)
        {
            var message = new StringBuilder(MissingAssetsHeader);
            foreach (string key in missing)
            {
                message.Append('\n').Append(key);
            }

            Logger.LogError(message.ToString(), ReportLogTag.Global);
        }

        return false;
    }
}
