namespace Managers;

/// <summary>The material of a hit surface; Fire and Explosion key the fire-arrow and explosive-arrow effects.</summary>
public enum HitObjectType
{
    Default = 0, Human = 1, Wood = 2, Metal = 3, Glass = 4, Baloon = 5, Wall = 6, Ground = 7, Rock = 8,
    Fire = 9, Explosion = 10, BreakableWood = 11, HitGroundSmoke = 12, Health = 13, CCTV = 14, Money = 15, Hunter = 16,
}
