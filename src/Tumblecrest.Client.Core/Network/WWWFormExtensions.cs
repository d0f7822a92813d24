using System.Globalization;
using Tumblecrest.Foundation.Logs;

namespace Tumblecrest.Client.Core.Network;

public static class WWWFormExtensions
{
    /// <summary>Adds the field when there is a value; a missing value is left out and logged, so the form still goes.</summary>
    public static NetworkForm AddFieldSafe(this NetworkForm form, string fieldName, string? value)
    {
        ArgumentNullException.ThrowIfNull(form);
        if (value is null)
        {
            Logger.LogError("Trying to add null value to WWWForm: " + fieldName, ReportLogTag.Global);
            return form;
        }

        return form.AddField(fieldName, value);
    }

    public static NetworkForm AddFieldSafe(this NetworkForm form, string fieldName, int value)
    {
        ArgumentNullException.ThrowIfNull(form);
        return form.AddField(fieldName, value.ToString(CultureInfo.InvariantCulture));
    }
}
