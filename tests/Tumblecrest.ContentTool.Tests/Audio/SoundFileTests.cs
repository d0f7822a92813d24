/*
 * Checks the committed sound files, the catalogue that lists their kinds and the sound
 * configuration against one another, then the ADPCM encoder by itself. The kinds feed the theories
 * one at a time: each file is found through SoundBuilder.PathOf, has its header read at fixed
 * offsets and is decoded by WavWriter, and the samples are then measured. The configuration test
 * starts from the JSON instead and ends at the same catalogue, so a kind has to agree in all three
 * places. The last theory needs no files, since it encodes and decodes tones of its own.
 */
using System.Buffers.Binary;
using Newtonsoft.Json.Linq;
using Tumblecrest.ContentTool.Audio;

namespace Tumblecrest.ContentTool.Tests.Audio;

public sealed class SoundFileTests
{
    /// <summary>
    /// Kinds the game plays from its board, its HUD and its menus, listed here apart from the tool's own
    /// catalogue so a kind dropped there is noticed.
    /// </summary>
    public static TheoryData<string> PlayedKinds => new(
        "BlastGameplay_Simple_Match_02", "BlastGameplay_Booster_Formation_1", "BlastGameplay_Booster_Placement_02",
        "BlastGameplay_Booster_Rocket_03", "BlastGameplay_Booster_Bomb_02b", "BlastGameplay_Booster_ColorBlaster_02",
        "BlastGameplay_Booster_Grenade_Single_Start", "BlastGameplay_Booster_Grenade_Single_Fly_Loop",
        "BlastGameplay_Booster_Grenade_Combo_Fly_Loop", "BlastGameplay_Booster_Grenade_Double_Fly_Loop_01",
        "BlastGameplay_Booster_Grenade_Double_Fly_Loop_02", "BlastGameplay_Booster_Grenade_Hit",
        "BlastGameplay_Combo_Rocket_Rocket_03", "BlastGameplay_Combo_Bomb_Rocket_01", "BlastGameplay_Combo_Bomb_Bomb",
        "BlastGameplay_Combo_CB_Rocket_02", "BlastGameplay_Combo_CB_Bomb_02", "BlastGameplay_Combo_CB_CB_03",
        "BlastGameplay_PwUp_Dart_Activated", "BlastGameplay_PwUp_Cannon", "BlastGameplay_PwUp_Piano_Activated",
        "BlastGameplay_PwUp_Spinner_Activated_03", "BlastGameplay_Single_Goal_Collected_02a",
        "BlastGameplay_Blocker_BeachBall_03", "BlastGameplay_Blocker_Bush", "BlastGameplay_Blocker_Bush_Phase",
        "BlastGameplay_Blocker_Fridge_Phase", "BlastGameplay_Blocker_Fridge_Initial_02", "BlastGameplay_Blocker_Donut_04",
        "BlastGameplay_Blocker_BigDonut_02", "BlastGameplay_Blocker_Piggy", "BlastGameplay_Blocker_PaintTubes_03",
        "BlastGameplay_Blocker_PaintTubes_Phase_03", "BlastGameplay_Blocker_GiantPiggy", "BlastGameplay_Blocker_GiantPiggy_Phase_02",
        "BlastGameplay_Blocker_Kiwi_Destroy", "BlastGameplay_Blocker_Kiwi_Phase", "BlastGameplay_Blocker_Safe_Destroy",
        "BlastGameplay_Blocker_Safe_Phase_03", "BlastGameplay_Blocker_BoxingGlove_Phase_03", "BlastGameplay_Blocker_Pool_Elimination",
        "BlastGameplay_Blocker_Pool_ball_landing", "BlastGameplay_Blocker_Pool_generate_ball", "BlastGameplay_Blocker_Camera_Destroy",
        "BlastGameplay_Blocker_Camera_Phase", "BlastGameplay_Blocker_Ice_Elimination", "BlastGameplay_Blocker_Ice_Hit",
        "BlastGameplay_Blocker_PaperBox_02", "BlastGameplay_Blocker_PaperBox_Phase_06", "BlastGameplay_Blocker_Bubble",
        "BlastGameplay_Blocker_Sponge", "BlastUI_5_Moves_Left", "BlastUI_UI_heart_break_04", "BlastUI_UI_preloaded_boosters_selection",
        "GeneralUI_button_click_02", "GeneralUI_open_Popup_02", "GeneralUI_close_popup_02", "GeneralUI_open_menu",
        "GeneralUI_close_menu_02", "GeneralUI_Main_navigation_change_tab",
        "Music_MainMusic", "Music_LevelScreen", "Music_Transition", "Music_LevelCompleted");

    /// <summary>
    /// Built from the catalogue itself, so a kind added there is tested for its file without any
    /// change here; PlayedKinds is the list that has to be kept by hand.
    /// </summary>
    public static TheoryData<string> CatalogueKinds => new(SoundCatalogue.Effects.Concat(SoundCatalogue.Music));

    [Theory]
    [MemberData(nameof(PlayedKinds))]
    public void A_kind_the_game_plays_is_in_the_catalogue(string kind) =>
        Assert.Contains(kind, SoundCatalogue.Effects.Concat(SoundCatalogue.Music));

    [Theory]
    [MemberData(nameof(CatalogueKinds))]
    public void Every_kind_has_a_mono_adpcm_file_that_decodes_to_an_audible_unclipped_sound(string kind)
    {
        // A missing file throws here, which fails the case for that kind.
        byte[] file = File.ReadAllBytes(Path.Combine(TestContent.Root, SoundBuilder.PathOf(kind)));
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(file, 0, 4));
        // The offsets are those of a canonical WAV header: the format tag at 20 (0x11 is IMA
        // ADPCM), the channel count at 22 and the sample rate at 24, all little-endian.
        Assert.Equal(0x11, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(file.AsSpan(22)));
        Assert.Equal(Synth.SampleRate, BinaryPrimitives.ReadInt32LittleEndian(file.AsSpan(24)));

        short[] samples = WavWriter.DecodeAdpcm(file);
        // From a twentieth of a second to thirty seconds, counted in samples; a file that decodes
        // to next to nothing fails before its peak is taken.
        Assert.InRange(samples.Length, Synth.SampleRate / 20, Synth.SampleRate * 30);
        // The cast to int matters: Math.Abs on a short of -32768 throws, because +32768 does not
        // fit in a short.
        int peak = samples.Max(s => Math.Abs((int)s));
        // The lower bound rejects a sound too faint to hear, and the upper one stays short of the
        // 16-bit limit of 32767, where clipped samples would sit.
        Assert.InRange(peak, 8000, 32000);
    }

    [Theory]
    [MemberData(nameof(CatalogueKinds))]
    public void A_looping_kind_fills_whole_blocks_and_joins_its_start_without_a_jump(string kind)
    {
        // The theory runs over the whole catalogue, so a kind that does not loop passes here
        // without its file being read.
        if (!SoundCatalogue.IsLoop(kind))
            return;
        short[] samples = WavWriter.DecodeAdpcm(File.ReadAllBytes(Path.Combine(TestContent.Root, SoundBuilder.PathOf(kind))));
        // A partly filled last block would leave padding between the end of the loop and its
        // start, heard as a gap.
        Assert.Equal(0, samples.Length % WavWriter.AdpcmSamplesPerBlock);
        int peak = samples.Max(s => Math.Abs((int)s));
        // When the sound loops, the last sample is followed by the first, so this is the step the
        // ear meets at the seam.
        int stepAtSeam = Math.Abs(samples[0] - samples[^1]);
        int largestStep = Enumerable.Range(1, samples.Length - 1).Max(i => Math.Abs(samples[i] - samples[i - 1]));
        // The seam may be as steep as the steepest step inside the sound, or an eighth of its peak
        // if that is more. With a peak of 16000 and a largest inner step of 1500, a seam of 2000
        // passes and one of 2001 fails.
        Assert.True(stepAtSeam <= Math.Max(largestStep, peak / 8), $"{kind} jumps by {stepAtSeam} where it loops (peak {peak}).");
    }

    [Fact]
    public void A_sheet_of_every_sound_s_waveform_is_written_for_review() =>
        Assert.True(File.Exists(Build.ContactSheet.WriteSoundSheet(TestContent.Root, [.. SoundCatalogue.Effects, .. SoundCatalogue.Music], TestContent.ReviewFolder)));

    [Fact]
    public void The_sound_configuration_names_every_kind_once_with_its_file_and_group()
    {
        var config = JObject.Parse(File.ReadAllText(Path.Combine(TestContent.Root, SoundBuilder.ConfigPath)));
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var group in (JArray)config["Configs"]!)
        {
            string type = (string)group["ConfigType"]!;
            foreach (var item in (JArray)group["Items"]!)
            {
                string kind = (string)item["kind"]!;
                // Add returns false for a kind already in the set, which is how a second listing
                // is caught, even one in another group.
                Assert.True(seen.Add(kind), $"{kind} is listed twice");
                Assert.Equal(SoundBuilder.GroupOf(kind), type);
                Assert.True(File.Exists(Path.Combine(TestContent.Root, (string)item["path"]!)), $"{item["path"]} is missing");
            }
        }
        // Both sides are sorted the same way, so the order in the configuration is free, while a
        // kind missing from it or unknown to the catalogue fails.
        Assert.Equal(SoundCatalogue.Effects.Concat(SoundCatalogue.Music).Order(StringComparer.Ordinal), seen.Order(StringComparer.Ordinal));
    }

    /// <summary>
    /// The lengths are the edge cases: a single sample, exactly one block, and three blocks with 17
    /// samples left over for a fourth.
    /// </summary>
    [Theory]
    [InlineData(440.0, 0.5, 1)]
    [InlineData(1500.0, 0.8, WavWriter.AdpcmSamplesPerBlock)]
    [InlineData(120.0, 0.05, WavWriter.AdpcmSamplesPerBlock * 3 + 17)]
    public void Adpcm_keeps_a_tone_close_to_its_source_whatever_its_length(double frequency, double level, int length)
    {
        float[] source = new float[length];
        for (int i = 0; i < length; i++)
            source[i] = (float)(level * Math.Sin(2 * Math.PI * frequency * i / Synth.SampleRate));
        short[] decoded = WavWriter.DecodeAdpcm(WavWriter.EncodeAdpcm(source, Synth.SampleRate));
        // The encoder works in blocks, yet the length must come back exact, so padding in the last
        // block may not show up as extra samples.
        Assert.Equal(length, decoded.Length);
        double signal = 0, noise = 0;
        for (int i = 0; i < length; i++)
        {
            // Brings the float source, where 1.0 is full scale, to the 16-bit scale of the decoded
            // samples before the two are compared.
            double expected = source[i] * 32767.0;
            signal += expected * expected;
            noise += (decoded[i] - expected) * (decoded[i] - expected);
        }
        // A single sample is sin(0) = 0 and has no signal to measure, so it gets 99 and passes on
        // its length alone. The floor under the noise keeps a perfect match from dividing by zero.
        double snr = signal > 0 ? 10 * Math.Log10(signal / Math.Max(noise, 1e-9)) : 99;
        // 24 dB means the tone carries about 250 times the power of the error.
        Assert.True(snr > 24, $"the decoded tone is {snr:0.0} dB from its source");
    }
}
