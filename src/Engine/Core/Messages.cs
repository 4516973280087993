using System.Linq.Expressions;
using System.Reflection;

namespace Engine;

/// <summary>
/// Calls methods by name (animation events, "send upward" messages, editor-wired events). A method is
/// looked up once per (type, name) and compiled to a delegate; later calls cost a dictionary lookup.
/// </summary>
public static class Messages
{
    /// <summary>A compiled call: target, optional argument.</summary>
    public delegate void Invoker(object target, object? argument);

    static readonly Dictionary<(Type, string), Invoker?> cache = new();

    /// <summary>The invoker of a public or private instance method of that name with zero or one parameter, or null.</summary>
    public static Invoker? Resolve(Type type, string method)
    {
        lock (cache)
        {
            if (cache.TryGetValue((type, method), out var inv)) return inv;
            inv = Build(type, method);
            cache[(type, method)] = inv;
            return inv;
        }
    }

    static Invoker? Build(Type type, string name)
    {
        MethodInfo? m = null;
        for (var t = type; t is not null && m is null; t = t.BaseType)
        {
            foreach (var candidate in t.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (candidate.Name != name || candidate.IsGenericMethodDefinition || candidate.GetParameters().Length > 1) continue;
                // Prefer the overload with no parameter, as the engine's event system does.
                if (m is null || candidate.GetParameters().Length < m.GetParameters().Length) m = candidate;
            }
        }
        if (m is null) return null;
        var target = Expression.Parameter(typeof(object), "target");
        var arg = Expression.Parameter(typeof(object), "argument");
        var instance = Expression.Convert(target, m.DeclaringType!);
        var ps = m.GetParameters();
        Expression call;
        if (ps.Length == 0) call = Expression.Call(instance, m);
        else
        {
            var pt = ps[0].ParameterType;
            Expression value = pt.IsValueType
                ? Expression.Condition(Expression.Equal(arg, Expression.Constant(null)), Expression.Default(pt), Expression.Convert(arg, pt))
                : Expression.Convert(arg, pt);
            call = Expression.Call(instance, m, value);
        }
        return Expression.Lambda<Invoker>(call, target, arg).Compile();
    }

    /// <summary>Calls <paramref name="method"/> on each live behaviour (enabled or not) of <paramref name="go"/>; true when one had it.</summary>
    internal static bool Send(GameObject go, string method, object? argument, bool requireReceiver)
    {
        bool any = false;
        var list = go.components;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is not Behaviour b || b.IsDestroyed) continue;
            var inv = Resolve(b.GetType(), method);
            if (inv is null) continue;
            any = true;
            try { inv(b, argument); }
            catch (Exception e) { Debug.LogException(e); }
        }
        if (!any && requireReceiver) Debug.LogError($"SendMessage {method} has no receiver on {go.name}.");
        return any;
    }
}
