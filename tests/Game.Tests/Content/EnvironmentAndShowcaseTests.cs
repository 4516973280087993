/*
 * Applies each environment preset and compares the render settings and the sun with the preset's
 * values, then loads the showcase scene of each preset and checks camera, triangle count,
 * particles and log. Both theories get their cases from Environments.All, so a new preset is
 * tested without a change to the data. Content is registered after the host is created and before
 * anything is applied or loaded.
 */
using Art;
using Engine;

namespace Game.Tests.Content;

/// <summary>Environment presets set the scene's look; the showcase builds every variant within a level's triangle budget.</summary>
public class EnvironmentAndShowcaseTests
{
    /// <summary>
    /// Cases carry names, not presets, because the runner reads them outside the test's host; the
    /// preset is looked up again inside.
    /// </summary>
    public static TheoryData<string> PresetNames() => new(Environments.All.Select(p => p.Name));

    [Theory]
    [MemberData(nameof(PresetNames))]
    public void A_preset_sets_sky_fog_ambient_and_the_sun(string name)
    {
        using var host = new GameHost();
        GameSetup.Register();
        var sun = new GameObject("Sun").AddComponent<Light>();
        // The name is passed in capitals to show that the lookup ignores case.
        Assert.True(Environments.Apply(name.ToUpperInvariant(), sun));
        var p = Environments.Find(name)!;
        Assert.Same(p.Sky, RenderSettings.skybox);
        Assert.Equal(Material.SkyShader, RenderSettings.skybox!.shader);
        Assert.Equal(p.SkyTop, RenderSettings.skybox.GetColor("_TopColor"));
        Assert.Equal(p.Ambient, RenderSettings.ambientLight);
        Assert.Equal(p.Fog, RenderSettings.fog);
        Assert.Equal((p.FogStart, p.FogEnd, p.FogColor), (RenderSettings.fogStartDistance, RenderSettings.fogEndDistance, RenderSettings.fogColor));
        Assert.True(p.FogStart < p.FogEnd);
        Assert.Equal((p.SunColor, p.SunIntensity), (sun.color, sun.intensity));
        // The sun shines downwards.
        Assert.True(sun.direction.Y < -0.1f, $"{name}: sun direction {sun.direction}");
    }

    [Fact]
    public void Presets_differ_where_it_shows_and_an_unknown_name_changes_nothing()
    {
        using var host = new GameHost();
        GameSetup.Register();
        Assert.Equal(["Day", "Night", "Fog", "Dusk", "Snow", "Desert"], Environments.All.Select(p => p.Name));
        // The weights add up to 1, so a grey of 0.5 has a luma of 0.5.
        static float Luma(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
        Assert.True(Luma(Environments.Night.SkyHorizon) < Luma(Environments.Day.SkyHorizon) * 0.4f);
        Assert.True(Environments.Night.SunIntensity < Environments.Day.SunIntensity);
        Assert.True(Environments.Fog.FogEnd < Environments.Day.FogEnd / 2);

        // Day is applied first, without a sun, so there is a known sky to compare with after the
        // unknown name is refused.
        Environments.Day.Apply(null);
        Assert.False(Environments.Apply("Monsoon", null));
        Assert.Same(Environments.Day.Sky, RenderSettings.skybox);
        Assert.Null(Environments.Find("Monsoon"));
    }

    /// <summary>
    /// Day has the bare showcase name; the others add a suffix in lower case, such as "-night".
    /// </summary>
    public static TheoryData<string> ShowcaseScenes() => new(Environments.All.Select(p => p == Environments.Day ? ArtShowcase.Name : ArtShowcase.Name + "-" + p.Name.ToLowerInvariant()));

    [Theory]
    [MemberData(nameof(ShowcaseScenes))]
    public void The_showcase_builds_every_variant_with_a_camera_at_eye_height_and_a_modest_triangle_count(string scene)
    {
        using var host = new GameHost();
        GameSetup.Register();
        Game.TestSupport.TestScenes.Register();
        SceneManager.LoadScene(scene);
        host.Step(3);
        var cam = Camera.main;
        Assert.NotNull(cam);
        Assert.InRange(cam!.transform.position.Y, 1.4f, 1.9f);
        int triangles = 0;
        // Division binds tighter than ??, so a renderer without a mesh gives null and counts as 0,
        // while 600 indices count as 200 triangles.
        foreach (var r in MeshRenderer.allActive) triangles += r.mesh?.triangles.Length / 3 ?? 0;
        // Everything placed, in view or not, stays within what the software renderer draws smoothly.
        Assert.InRange(triangles, 5000, 60000);
        Assert.Contains(ParticleSystem.allActive, p => p.isPlaying);
        Assert.DoesNotContain(Debug.Entries, e => e.Level >= LogLevel.Warning);
    }
}
