using Engine;
using Managers;

/// <summary>
/// The mission members of a player path (obstacles or animals to hit in turn): shows the current one, announces
/// it on the information panel, and is emptied once the last is done. A non-empty list keeps the hero at the
/// cover he stands at.
/// </summary>
public class MissionCoverManager : Behaviour
{
    /// <summary>The mission objects in their order: obstacles, or animals with <see cref="AnimalControl"/>.</summary>
    public List<GameObject> missionCoverList = new();
    /// <summary>Members, counted when the manager starts.</summary>
    public int missionCoverCount;
    /// <summary>Index of the current member.</summary>
    public int currentMissionCounter;
    /// <summary>Only the current member is shown.</summary>
    public bool oneByone;

    protected override void Start()
    {
        missionCoverCount = missionCoverList.Count;
        currentMissionCounter = 0;
        if (oneByone)
        {
            for (int i = 1; i < missionCoverCount; i++)
                if (missionCoverList[i].Alive()) missionCoverList[i].SetActive(false);
            if (missionCoverCount > 0 && missionCoverList[0].Alive()) missionCoverList[0].SetActive(true);
        }
        ShowInfo();
    }

    /// <summary>The member being played for, or null when the list is done or empty.</summary>
    public GameObject? Current =>
        currentMissionCounter >= 0 && currentMissionCounter < missionCoverList.Count && missionCoverList[currentMissionCounter].Alive()
            ? missionCoverList[currentMissionCounter] : null;

    /// <summary>Shows the current member and announces it when it is an obstacle (animals are not announced).</summary>
    public void ShowInfo()
    {
        if (missionCoverList.Count == 0) return;
        var member = Current;
        if (member is null) return;
        if (oneByone) member.SetActive(true);
        if (member.GetComponent<Hit_Obstacle>() is { } obstacle) InfoGUIManager.infoGUI?.InfoPanelControl(obstacle.Sinfo);
    }

    /// <summary>Stops the members that walk a path and empties the list.</summary>
    public void Reset()
    {
        foreach (var member in missionCoverList)
            if (member.Alive() && member.GetComponent<AnimalControl>() is { PathAdd: true } animal) animal.animalPath?.Stop();
        missionCoverList.Clear();
        missionCoverCount = 0;
        currentMissionCounter = 0;
    }

    /// <summary>The mission cover of the hero's path, when it has one.</summary>
    public static MissionCoverManager? OfHero => Controller.PlayerController.playerWaypoint?._missionCover;
}
