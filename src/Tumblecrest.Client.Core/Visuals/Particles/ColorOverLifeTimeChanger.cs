using Tumblecrest.Platform.Scenes;

namespace Tumblecrest.Client.Core.Visuals.Particles;

/// <summary>Recolours several particle systems together by picking the same gradient index in each.</summary>
public sealed class ColorOverLifeTimeChanger : Behaviour
{
    public List<GradientColorsSet> ParticleSystem = [];

    public void UpdateColorOverLifeTime(int colorIndex)
    {
        foreach (var set in ParticleSystem)
        {
            if (set?.ParticleSystem is null || colorIndex < 0 || colorIndex >= set.GradientList.Count)
                continue;
            set.ParticleSystem.ColorOverLifetime = set.GradientList[colorIndex];
        }
    }
}
