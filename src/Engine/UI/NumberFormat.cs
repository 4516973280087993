using System.Globalization;

namespace Engine.UI;

/// <summary>
/// Numbers as the screens show them, the same on every machine: "{0:n0}" gives "12,345" whatever the
/// system's culture is. Use these instead of string.Format with the current culture.
/// </summary>
public static class NumberFormat
{
    static readonly CultureInfo invariant = CultureInfo.InvariantCulture;

    /// <summary>string.Format with the invariant culture ("{0:n0}", "{0:0.#}", "{0:00}:{1:00}").</summary>
    public static string Format(string format, object? arg0) => string.Format(invariant, format, arg0);
    public static string Format(string format, object? arg0, object? arg1) => string.Format(invariant, format, arg0, arg1);
    public static string Format(string format, params object?[] args) => string.Format(invariant, format, args);

    /// <summary>Thousands grouped with commas, no decimals: 1234567 → "1,234,567".</summary>
    public static string Grouped(long value) => value.ToString("n0", invariant);

    /// <summary>A value with the invariant culture and a .NET format string ("n0", "0.0", "D2").</summary>
    public static string ToInvariant(this int value, string format) => value.ToString(format, invariant);
    public static string ToInvariant(this long value, string format) => value.ToString(format, invariant);
    public static string ToInvariant(this float value, string format) => value.ToString(format, invariant);
    public static string ToInvariant(this double value, string format) => value.ToString(format, invariant);
}
