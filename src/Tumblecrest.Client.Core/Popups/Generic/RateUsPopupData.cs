/*
 * Payload of OpenRateUsPopupSignal: the trigger source and the period's two dates.
 */
namespace Tumblecrest.Client.Core.Popups.Generic;

public sealed record RateUsPopupData(string? Source, DateTime StartDate, DateTime EndDate);
