using Utilities;

namespace Controller;

/// <summary>Base of the waypoint builders that wire a path's covers to a mover.</summary>
public abstract class WPBehaviour : SingletonBehaviour<WPBehaviour>
{
}
