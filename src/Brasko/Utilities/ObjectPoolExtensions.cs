/*
 * Forwards spawn and recycle calls written on a template, object or component to the scene's pool.
 * Overloads without a placement read the template's own transform, and those without a parent pass
 * null. Every call resolves the pool through one private property first, so once there is no pool
 * each of them throws InvalidOperationException.
 */
using System.Numerics;
using Engine;

namespace Utilities;

/// <summary>Spawn and recycle through the scene's <see cref="ObjectPool"/> without naming it.</summary>
public static class ObjectPoolExtensions
{
    /// <summary>A copy at the template's own world placement, at the scene root.</summary>
    public static GameObject Spawn(this GameObject template) => Pool.Spawn(template, template.transform.position, template.transform.rotation, null);

    public static GameObject Spawn(this GameObject template, Vector3 position, Quaternion rotation) => Pool.Spawn(template, position, rotation, null);

    /// <summary>A copy at the template's own world placement, under <paramref name="parent"/>.</summary>
    public static GameObject Spawn(this GameObject template, Transform? parent) => Pool.Spawn(template, template.transform.position, template.transform.rotation, parent);

    public static GameObject Spawn(this GameObject template, Vector3 position, Quaternion rotation, Transform? parent) => Pool.Spawn(template, position, rotation, parent);

    /// <summary>
    /// Unlike the GameObject overloads, the component ones can return null, so callers must check
    /// the result.
    /// </summary>
    public static T? Spawn<T>(this T template) where T : Component => Pool.Spawn(template, template.transform.position, template.transform.rotation, null);

    public static T? Spawn<T>(this T template, Vector3 position, Quaternion rotation) where T : Component => Pool.Spawn(template, position, rotation, null);

    public static T? Spawn<T>(this T template, Transform? parent) where T : Component => Pool.Spawn(template, template.transform.position, template.transform.rotation, parent);

    public static T? Spawn<T>(this T template, Vector3 position, Quaternion rotation, Transform? parent) where T : Component => Pool.Spawn(template, position, rotation, parent);

    /// <summary>
    /// A null object is handed on to the pool as it is, but the pool is looked up first, so even a
    /// null throws when there is none.
    /// </summary>
    public static void Recycle(this GameObject? obj) => Pool.Recycle(obj);

    public static void Recycle<T>(this T? component) where T : Component => Pool.Recycle(component);

    /// <summary>
    /// Asked for on each call, so no pool reference is kept here between calls.
    /// </summary>
    static ObjectPool Pool => ObjectPool.Instance ?? throw new InvalidOperationException("The object pool is gone (the game is quitting).");
}
