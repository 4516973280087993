/// <summary>A plain surface: the arrow sticks.</summary>
public class Hit_Normal : AsBulletHiter
{
    public override void OnHit(Engine.RaycastHit hit, AsBullet bullet) => base.OnHit(hit, bullet);
}

/// <summary>A plain target that counts as a hit of the projectile.</summary>
public class Hit_DoubleShot : AsBulletHiter
{
    public override void OnHit(Engine.RaycastHit hit, AsBullet bullet)
    {
        bullet.isHited = true;
        base.OnHit(hit, bullet);
    }
}
