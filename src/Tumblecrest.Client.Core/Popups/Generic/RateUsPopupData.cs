namespace Tumblecrest.Client.MetaCore.Popups.Generic;

public sealed record RateUsPopupData(string? Source, DateTime StartDate, DateTime EndDate);
