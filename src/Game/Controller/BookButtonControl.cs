using Engine;

namespace Controller;

/// <summary>Sits on the book's turn buttons; it has nothing of its own to do.</summary>
public class BookButtonControl : Behaviour
{
}
