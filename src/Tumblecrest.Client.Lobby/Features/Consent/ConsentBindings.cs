/*
 * Registers the consent scenes with the runtime, then binds the resulting popups object, the
 * consent record and the terms of use service across contexts as existing instances, and returns
 * that service to the caller.
 */
using Tumblecrest.Client.Core.Popups;
using Tumblecrest.Platform.Composition;
using Tumblecrest.Platform.Runtime;

namespace Tumblecrest.Client.Lobby.Features.Consent;

/// <summary>The consent popups' scenes and the services the start-up chain and the lobby take from them.</summary>
public static class ConsentBindings
{
    public static TermsOfUseConsent Bind(InjectionBinder binder, GameRuntime runtime, ConsentServices services, IViewManager viewManager)
    {
        ArgumentNullException.ThrowIfNull(binder);
        var popups = ConsentPopups.Register(runtime, services);
        // The popup writes its acceptance to this same record instance, which IsConfirmed then
        // reads.
        var terms = new TermsOfUseConsent(services.Record, viewManager);
        binder.Bind<ConsentPopups>().ToValue(popups, inject: false).CrossContext();
        binder.Bind<ConsentRecord>().ToValue(services.Record, inject: false).CrossContext();
        binder.Bind<TermsOfUseConsent>().ToValue(terms, inject: false).CrossContext();
        return terms;
    }
}
