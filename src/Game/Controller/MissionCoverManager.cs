using Engine;

/// <summary>The mission members of a player path (obstacles or animals to hit in turn). Showing and clearing them come with the mission covers.</summary>
public class MissionCoverManager : Behaviour
{
}
