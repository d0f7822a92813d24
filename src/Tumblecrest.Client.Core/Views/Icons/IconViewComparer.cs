/*
 * Orders icon views by ascending priority value, so 5 comes before 20 and equal values tie.
 */
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Views.Icons;

public sealed class IconViewComparer : IComparer<BaseIconView>
{
    public int Compare(BaseIconView? one, BaseIconView? two)
    {
        if (one is null || two is null)
        {
            Logger.LogError("[IconViewComparer] Unable to compare icons", ReportLogTag.UI);
            return 0;
        }

        if (one.Priority == IconPriority.None || two.Priority == IconPriority.None)
        {
            // Only logged, not rejected: None still takes part as 0 and so sorts ahead of 5.
            Logger.LogError("[IconViewComparer] priority of icon isn't specified", ReportLogTag.UI);
        }

        return (int)one.Priority - (int)two.Priority;
    }
}
