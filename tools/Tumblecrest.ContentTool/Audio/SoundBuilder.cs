/*
 * Produces the game's audio as generated files: one encoded WAV per catalogue kind, then a JSON
 * index of them. Effects come from SoundDesigner and music from MusicComposer, both encoded at the
 * Synth sample rate. PathOf names the files for both the output and the index, so the two agree.
 * GroupOf sorts kinds into the index's groups by name prefix.
 */
using System.Text;
using Tumblecrest.ContentTool.Build;

namespace Tumblecrest.ContentTool.Audio;

/// <summary>Synthesises every sound and music file, and the configuration that maps each sound kind to its file by group.</summary>
public static class SoundBuilder
{
    public const string ConfigPath = "sounds/SoundConfigContainer.json";

    // The group a kind's prefix puts it in, as the sound configuration names the groups.
    private static readonly (string Prefix, string Group)[] Groups =
    [
        ("GeneralUI_", "GeneralUi"), ("VillageComplete_", "VillageComplete"), ("Village_", "Village"), ("Chest_", "Chest"),
        ("Album_", "Album"), ("General_", "General"), ("Music_", "Music"), ("BlastUI_", "BlastUI"),
        ("BlastGameplay_", "BlastGameplay"), ("LevelStreak_", "LevelStreak"), ("GMS_", "Gms"), ("EGT_", "Egt"),
        ("Bets_", "Bets"), ("Tournament_", "Tournament"), ("AttemptBased_", "AttemptBased"),
    ];

    /// <summary>
    /// Only membership of the music list picks the folder; an unknown kind gets an effects path
    /// rather than an error.
    /// </summary>
    public static string PathOf(string kind) =>
        SoundCatalogue.Music.Contains(kind) ? $"{SoundCatalogue.MusicFolder}/{kind}.wav" : $"{SoundCatalogue.SoundFolder}/{kind}.wav";

    /// <summary>
    /// Runs lazily, synthesising each file as the caller asks for it. The index comes last, so a
    /// kind without a group throws only after the audio has been yielded.
    /// </summary>
    public static IEnumerable<GeneratedFile> Build()
    {
        foreach (string kind in SoundCatalogue.Effects)
            yield return new GeneratedFile(PathOf(kind), WavWriter.EncodeAdpcm(SoundDesigner.Design(kind), Synth.SampleRate));
        foreach (string kind in SoundCatalogue.Music)
            yield return new GeneratedFile(PathOf(kind), WavWriter.EncodeAdpcm(MusicComposer.Compose(kind), Synth.SampleRate));
        yield return new GeneratedFile(ConfigPath, Encoding.UTF8.GetBytes(ConfigJson()));
    }

    public static string GroupOf(string kind)
    {
        // The first match wins. The underscore ending each prefix keeps "Village_" from catching
        // "VillageComplete_" kinds.
        foreach ((string prefix, string group) in Groups)
        {
            if (kind.StartsWith(prefix, StringComparison.Ordinal))
                return group;
        }
        throw new ArgumentException($"The sound kind \"{kind}\" has no known group prefix.", nameof(kind));
    }

    /// <summary>{ "Configs": [ { "ConfigType": group, "Items": [ { "kind", "path" } … ] } … ] }, groups in a fixed order.</summary>
    private static string ConfigJson()
    {
        // Names and paths are appended unescaped, so they must hold no quotes or backslashes.
        // Ordinal sorting of groups and kinds keeps the text independent of culture and catalogue
        // order.
        var text = new StringBuilder("{\n  \"Configs\": [\n");
        var groups = SoundCatalogue.Effects.Concat(SoundCatalogue.Music)
            .GroupBy(GroupOf).OrderBy(g => g.Key, StringComparer.Ordinal).ToList();
        for (int g = 0; g < groups.Count; g++)
        {
            text.Append("    {\n      \"ConfigType\": \"").Append(groups[g].Key).Append("\",\n      \"Items\": [\n");
            var kinds = groups[g].Order(StringComparer.Ordinal).ToList();
            for (int i = 0; i < kinds.Count; i++)
            {
                text.Append("        { \"kind\": \"").Append(kinds[i]).Append("\", \"path\": \"").Append(PathOf(kinds[i])).Append("\" }")
                    .Append(i + 1 < kinds.Count ? ",\n" : "\n");
            }
            text.Append("      ]\n    }").Append(g + 1 < groups.Count ? ",\n" : "\n");
        }
        text.Append("  ]\n}\n");
        return text.ToString();
    }
}
