/*
 * Keys of the analytics parameters that DlbController.GetAnalyticsParams fills in; Default returns
 * a new empty dictionary on each call, so callers never share one.
 */
using System.Collections.Generic;

namespace Tumblecrest.Engine.Balance;

public static class DlbAnalyticsConstants
{
    public const string DlbActivated = "dlb_activated";
    public const string DlbType = "dlb_type";
    public const string DlbIndex = "dlb_index";
    public const string DlbApsTh = "dlb_aps_th";
    public const string DlbApsSegment = "dlb_aps_se";
    public const string DlbFactorSize = "factor_size";

    public static Dictionary<string, string> Default() => new();
}
