/// <summary>A cover's mission obstacle. Only the hit flag the ammunition check reads so far; its reactions come with the mission objects.</summary>
public class Hit_Obstacle : AsBulletHiter
{
    /// <summary>The obstacle has been hit.</summary>
    public bool missionState;
}
