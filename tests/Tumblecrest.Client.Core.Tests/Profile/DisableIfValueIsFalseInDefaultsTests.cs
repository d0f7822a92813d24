/*
 * Checks that a component keeps its object active, or switches it off, by the default stored under
 * its key. The fields enter an application scope, build a scene and install settings held in
 * memory. The test stores the default first, adds the component on the main thread and runs one
 * frame before it reads the object's state.
 */
using Tumblecrest.Client.Core.Profile;
using Tumblecrest.Client.Core.Settings;
using Tumblecrest.Foundation.Scopes;
using Tumblecrest.SceneTesting;
using Tumblecrest.Tests.Shared.Client.Scenes;

namespace Tumblecrest.Client.Core.Tests.Profile;

public sealed class DisableIfValueIsFalseInDefaultsTests : IDisposable
{
    // Its own application scope: what these tests set statically stays theirs while others run beside them.
    private readonly IDisposable _scope = new AppScope("DisableIfValueIsFalseInDefaultsTests").Enter();

    /// <summary>
    /// Field initialisers run from top to bottom, so the scene and the settings are made inside the
    /// scope entered above.
    /// </summary>
    private readonly SceneTest _scene = new(SceneTestOptions.RoundNumbers);
    private readonly IDisposable _settings = SettingsData.Install(SettingsStores.InMemory());

    public void Dispose()
    {
        _settings.Dispose();
        _scene.Dispose();
        _scope.Dispose();
    }

    [Theory]
    [InlineData("true", false, true)]
    [InlineData("false", true, false)]
    [InlineData(null, true, true)]
    [InlineData(null, false, false)]
    public void An_object_stays_only_when_its_server_default_reads_true(string? stored, bool fallback, bool active)
    {
        // A null row stores nothing and leaves the answer to DefaultValue. The two stored rows
        // carry the opposite fallback, so "false" with fallback true must still end inactive.
        if (stored is not null)
        {
            SettingsData.SetDefault("show_daily_bonus", stored);
        }

        var banner = _scene.Root.CreateChild("DailyBonusBanner");
        _scene.OnMainThread(() => banner.AddComponent(new DisableIfValueIsFalseInDefaults { Key = "show_daily_bonus", DefaultValue = fallback }));
        _scene.Frame();

        Assert.Equal(active, banner.ActiveSelf);
    }
}
