using Engine;
using Managers;

namespace Behaviours;

/// <summary>
/// Keeps a soldier readable in the dark: on a night or fog level its outline glows as a warm rim (the colour
/// of the torches), so the dark red figure stands out against dark walls and ground; by day it stays off.
/// The outline is put out when the soldier dies.
/// </summary>
public sealed class NightRim : Behaviour
{
    public static readonly Color RimColour = new(1f, 0.82f, 0.5f, 1f);
    public const float RimWidth = 2.5f;

    protected override void OnEnable()
    {
        var outline = GetComponent<Outline>();
        if (outline is null) return;
        var level = LevelManager.Existing?.CurrentLevel;
        bool dark = level.Alive() && (level!.LevelTimeType == LevelBehaviour.LevelTypes.Night || RenderSettings.fog);
        outline.OutlineColor = RimColour;
        outline.OutlineWidth = dark ? RimWidth : 0f;
    }
}
