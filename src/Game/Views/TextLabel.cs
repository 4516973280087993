using System.Numerics;
using Engine.UI;
using Utilities;

namespace Views;

/// <summary>A UI label as the number animator sees it.</summary>
public sealed class TextLabel(Text label) : ITextLabel
{
    public string text { get => label.text; set => label.text = value; }
    public Vector4 color { get => label.color; set => label.color = value; }
}
