namespace Tumblecrest.Client.Lobby.Features.Store.Controller;

/// <summary>One running store promotion: what the store's promotion signals carry. The bundle controllers fill it out.</summary>
public interface IStoreBundleController
{
    TimeSpan LeftTime { get; }

    bool IsActive { get; }

    string? Name { get; }

    string? Sku { get; }

    void Deactivate();
}
