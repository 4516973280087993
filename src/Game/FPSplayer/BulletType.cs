/// <summary>Kinds of arrow; the top bar picks a special one, the fire step puts it back to the default.</summary>
public enum BulletType
{
    DefaultBullet = 0,
    ExplosiveBullet = 1,
    PiercingBullet = 2,
    FireBullet = 3,
    StealthBullet = 4,
}
