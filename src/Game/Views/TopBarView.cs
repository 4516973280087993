using Brasko.Views;

namespace Views;

/// <summary>The top bar's panel. Its widgets come with the top bar.</summary>
public class TopBarView : SimpleView
{
}
