using System.Numerics;
using Engine;

namespace Ostrevan;

/// <summary>
/// A developer's turntable for looking a machine over: while the left arrow is held it turns its own object about
/// its up axis. Off unless <see cref="developerKeys"/> is set on this one object, so a player's build never turns
/// a machine by a key.
/// </summary>
public class Rotater : Behaviour
{
    public float speed;
    /// <summary>Lets the left arrow turn this object (a developer's switch, off in every level).</summary>
    public bool developerKeys;

    protected override void Update()
    {
        if (developerKeys && Input.GetKey(KeyCode.LeftArrow)) transform.Rotate(Vector3.UnitY, speed * Time.deltaTime, Space.Self);
    }
}
