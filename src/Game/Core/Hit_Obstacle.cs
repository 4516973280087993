/// <summary>A cover's mission obstacle. Only the hit flag the ammunition check reads so far; its reactions come with the mission objects.</summary>
public class Hit_Obstacle : AsBulletHiter
{
    /// <summary>The obstacle has been hit.</summary>
    public bool missionState;
    /// <summary>The information panel shown for the obstacle while it waits to be hit.</summary>
    public Managers.InfoGUIManager.infoState Sinfo = Managers.InfoGUIManager.infoState.None;
}
