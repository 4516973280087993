using Engine;

/// <summary>Marks the book's unpacked model in the scene; it carries no behaviour.</summary>
public class Unpack : Behaviour
{
}
