/*
 * Builds the Firebase client around the injected attribution service with logging on, registers it
 * with the provider that holds the analytics clients, and only then initialises it.
 */
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Device;

namespace Tumblecrest.Client.Lobby.Analytics;

/// <summary>Registers the outside analytics client, which starts it.</summary>
public sealed class InitFirebaseAnalyticsCommand : Command
{
    [Inject]
    public IAnalyticsClientsProvider AnalyticsClientsProvider { get; set; } = null!;

    [Inject]
    public IAttribution Attribution { get; set; } = null!;

    public override void Execute()
    {
        var client = new FirebaseClient(Attribution, logging: true);
        AnalyticsClientsProvider.Register(client);
        client.Initialize();
    }
}
