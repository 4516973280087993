using Engine;
using Managers;

namespace Behaviours;

/// <summary>
/// Keeps a soldier readable in the dark: on a night or fog level its outline glows as a warm rim (the colour
/// of the torches) and its figure is lifted out of the dark (brighter, with a faint warm glow), so the red
/// figure stands out against dark walls and ground even where cover hides part of it and its rim; by day both
/// stay off. The outline is put out when the soldier dies.
/// </summary>
public sealed class NightRim : Behaviour
{
    public static readonly Color RimColour = new(1f, 0.82f, 0.5f, 1f);
    public const float RimWidth = 2.5f;
    /// <summary>The figure's colour and glow at night: the level's moonlight alone leaves a red tabard near black.</summary>
    public static readonly Color NightLift = new(1.9f, 1.75f, 1.6f, 1f), NightGlow = new(0.16f, 0.07f, 0.04f, 1f);

    /// <summary>The soldiers' shared figure material, lifted at night.</summary>
    public Material? figure;

    protected override void OnEnable()
    {
        var level = LevelManager.Existing?.CurrentLevel;
        bool dark = level.Alive() && (level!.LevelTimeType == LevelBehaviour.LevelTypes.Night || RenderSettings.fog);
        if (figure is not null) Light(figure, dark);
        var outline = GetComponent<Outline>();
        if (outline is null) return;
        outline.OutlineColor = RimColour;
        outline.OutlineWidth = dark ? RimWidth : 0f;
    }

    /// <summary>Lifts <paramref name="material"/> for the dark, or sets it back to its daylight colour.</summary>
    public static void Light(Material material, bool dark)
    {
        material.color = dark ? NightLift : Color.white;
        material.emissionColor = dark ? NightGlow : Color.black;
    }
}
