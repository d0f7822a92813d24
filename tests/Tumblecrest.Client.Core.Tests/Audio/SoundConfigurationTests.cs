/*
 * Pins the numeric values of selected sound kinds, the defaults of the playback settings, and how
 * a parsed configuration finds its groups. Each test builds what it needs, so they share no state
 * and can run in any order.
 */
using Tumblecrest.Client.Core.Audio;
using Tumblecrest.Client.Core.StandIns;

namespace Tumblecrest.Client.Core.Tests.Audio;

public sealed class SoundConfigurationTests
{
    /// <summary>
    /// Adding or moving an enum member in a way that shifts one of these numbers fails here.
    /// </summary>
    [Theory]
    [InlineData(SFXKind.None, 0)]
    [InlineData(SFXKind.GeneralUI_button_click_02, 20)]
    [InlineData(SFXKind.BlastGameplay_Simple_Match_02, 122)]
    [InlineData(SFXKind.BlastUI_5_Moves_Left, 124)]
    [InlineData(SFXKind.Music_LevelScreen, 172)]
    [InlineData(SFXKind.GMS_14_Event_Timer_Expiration, 2013)]
    [InlineData(SFXKind.EGT_Join_Tournament, 3000)]
    [InlineData(SFXKind.AttemptBased_Rocket_Regenerate, 3964)]
    public void Sound_kinds_keep_their_numbers(SFXKind kind, int value) => Assert.Equal(value, (int)kind);

    [Fact]
    public void Default_settings_play_a_sound_plainly()
    {
        var settings = new AudioSettings();

        Assert.Equal((1f, 1f, 1f, 0f), (settings.Volume, settings.Pitch, settings.ReverbZoneMix, settings.Delay));
        Assert.False(settings.Loop || settings.Mute || settings.PlayOnEnable || settings.BypassEffects
            || settings.BypassListenerEffects || settings.BypassReverbZones);
    }

    [Fact]
    public void The_container_reads_its_groups_by_name_and_finds_the_first_of_a_group()
    {
        // General appears twice, first with one item and then empty. The single-item check below
        // therefore fails if the lookup returns the later group, which would give zero items.
        var container = SoundConfigContainer.Parse("""
            {"configs":[
              {"configType":"General","items":[{"kind":"GeneralUI_button_click_02","path":"sounds/click.wav"}]},
              {"configType":"General","items":[]},
              {"configType":"BlastGameplay","items":[{"kind":"BlastGameplay_Simple_Match_02","path":"sounds/match.wav"}]}]}
            """);

        Assert.Single(container.GetConfigByFeature(SoundConfigType.General)!.Items);
        Assert.Equal("sounds/match.wav", container.GetConfigByFeature(SoundConfigType.BlastGameplay)!.Items[0].Path);
        // A group absent from the JSON comes back as null, not as an exception.
        Assert.Null(container.GetConfigByFeature(SoundConfigType.Album));
        Assert.Null(new MockAudioManager().Play(SFXKind.GeneralUI_button_click_02));
    }
}
