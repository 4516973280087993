using System.Numerics;

namespace Utilities;

/// <summary>A text label as the number animator needs it: its text and its colour (r, g, b, a in 0..1).</summary>
public interface ITextLabel
{
    string text { get; set; }
    Vector4 color { get; set; }
}
