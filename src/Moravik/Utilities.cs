using System.Text.RegularExpressions;

namespace Moravik;

/// <summary>Small helpers of the SDK.</summary>
public static partial class Utilities
{
    /// <summary>The SDK's log hook: takes the logging component and a message and discards both.</summary>
    public static void Print(object? component, string? message) { }

    /// <summary>The SDK's log hook with a format and its arguments; discards them unformatted.</summary>
    public static void Print(object? component, string? format, params object?[] args) { }

    /// <summary><paramref name="text"/> with every character but A–Z, a–z, 0–9 and _ made "_", and "_" put before a leading digit.</summary>
    public static string MakeSafeForCode(string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        var safe = NotCodeCharacter().Replace(text, "_");
        return safe.Length > 0 && char.IsAsciiDigit(safe[0]) ? "_" + safe : safe;
    }

    /// <summary>True when <paramref name="o"/> is a <see cref="List{T}"/> of some element type.</summary>
    public static bool IsGenericList(object? o)
    {
        var type = o?.GetType();
        return type is { IsGenericType: true } && type.GetGenericTypeDefinition() == typeof(List<>);
    }

    [GeneratedRegex("[^a-zA-Z0-9_]")]
    private static partial Regex NotCodeCharacter();
}
