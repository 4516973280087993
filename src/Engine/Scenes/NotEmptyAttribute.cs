namespace Engine;

/// <summary>
/// A list field a template must fill: the template loader refuses a template that leaves it out, sets it
/// to null or to an empty list, or puts a null in it, naming the file and the field, instead of letting
/// the game fail later on a path with no points.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class NotEmptyAttribute : Attribute;
