namespace Tumblecrest.Server.Analytics;

/// <summary>What the analytics endpoint answers a batch with; tests switch it to drive the client's failure paths.</summary>
public enum AnalyticsAnswer
{
    /// <summary>Stores the batch and answers {"code":"ok"}.</summary>
    Ok,

    /// <summary>Stores the batch and answers {"code":"rejected"}: a JSON answer that is no acceptance.</summary>
    OtherCode,

    /// <summary>Answers 500 and stores nothing.</summary>
    ServerError,

    /// <summary>Answers 200 with an empty body and stores nothing.</summary>
    Nothing,
}
