using Engine;

/// <summary>The game's physics layers, named in one place.</summary>
public static class GameLayers
{
    public const int Default = 0, IgnoreRaycast = 2, Water = 4, UI = 5, Ground = 6, Trigger = 7, Enemy = 8, Player = 9,
        Hostage = 10, MaskScene = 11, Destruction = 12, ExamineLayer = 13, InspectPointLayer = 14;

    /// <summary>Enemy roots that an arrow's line count sees.</summary>
    public const int DoubleShot = 15;

    /// <summary>The showroom's models, seen only by its own camera.</summary>
    public const int Showroom = 16;
    /// <summary>The base screen's own 3D scene, drawn only by its camera into the screen.</summary>
    public const int BaseScene = 17;

    /// <summary>Names the layers for the running host; safe to call more than once.</summary>
    public static void Register()
    {
        LayerMask.SetLayerName(Ground, "Ground");
        LayerMask.SetLayerName(Trigger, "Trigger");
        LayerMask.SetLayerName(Enemy, "Enemy");
        LayerMask.SetLayerName(Player, "Player");
        LayerMask.SetLayerName(Hostage, "Hostage");
        LayerMask.SetLayerName(MaskScene, "MaskScene");
        LayerMask.SetLayerName(Destruction, "Destruction");
        LayerMask.SetLayerName(ExamineLayer, "ExamineLayer");
        LayerMask.SetLayerName(InspectPointLayer, "InspectPointLayer");
        LayerMask.SetLayerName(DoubleShot, "DoubleShot");
        LayerMask.SetLayerName(Showroom, "Showroom");
        LayerMask.SetLayerName(BaseScene, "BaseScene");
    }
}
