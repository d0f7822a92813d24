using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using Tumblecrest.Foundation.Logs;
using Tumblecrest.Platform.Composition;

namespace Tumblecrest.Client.Core.LoadingTime;

public static class TrackingExtensions
{
    /// <summary>Times the command: a start before it and a finish after it in the chain.</summary>
    public static CommandBinding ToTracked<[DynamicallyAccessedMembers(DynamicallyAccessedMemberTypes.All)] T>(this CommandBinding binding) where T : Command
    {
        ArgumentNullException.ThrowIfNull(binding);
        return binding.To<StartTrackingCommand<T>>().To<T>().To<FinishTrackingCommand<T>>();
    }

    /// <summary>True, with the error logged, when the command carries no marker to report it under.</summary>
    public static bool CouldNotGetAttribute<T>(TrackableCommandAttribute? attribute)
    {
        if (attribute is not null)
        {
            return false;
        }

        Logger.LogError(string.Format(CultureInfo.InvariantCulture, AppStartAnalyticsConstants.TrackedCommandRequiresAttributeError,
            typeof(T), typeof(TrackableCommandAttribute), nameof(ToTracked)), ReportLogTag.Analytics);
        return true;
    }

    internal static TrackableCommandAttribute? MarkerOf<T>() => typeof(T).GetCustomAttribute<TrackableCommandAttribute>(inherit: false);
}
