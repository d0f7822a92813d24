namespace Tumblecrest.Client.Lobby.Features.Harvesting;

/// <summary>The harvesting flow the badge drives: initialisation, the collect and the tickets cap.</summary>
public interface IHarvestingController
{
    /// <summary>Seconds left on a timer that still count as expired.</summary>
    float AcceptableFault { get; }

    /// <summary>Raised on every collect attempt: true when the coins timer had run out.</summary>
    event Action<bool>? OnClaimPressed;

    /// <summary>Raised once a collect's rewards have been shown.</summary>
    event Action? OnClaimFinished;

    /// <summary>Raised after a tickets-cap update.</summary>
    event Action? OnInitialized;

    /// <summary>Starts the collect flow without waiting for it.</summary>
    void Collect();

    Task Initialize();

    void UpdateTicketsCap();

    /// <summary>Whether a tickets timer exists and has run out.</summary>
    bool IsTicketTimerExpired();
}
