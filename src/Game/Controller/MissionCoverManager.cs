using Engine;

/// <summary>The mission members of a player path (obstacles or animals to hit in turn). Showing and clearing them come with the mission covers.</summary>
public class MissionCoverManager : Behaviour
{
    /// <summary>The mission objects in their order: obstacles, or animals with <see cref="AnimalControl"/>.</summary>
    public List<GameObject> missionCoverList = new();
}
