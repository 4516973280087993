using Brasko.Core;
using Controller;
using Engine;
using Game.Tests.Flow;
using Miscellaneous;
using Models;

namespace Game.Tests.MissionBook;

/// <summary>The real main scene with the mission book as the game builds it, and the level map over the lobby.</summary>
public abstract class MissionBookTest : FlowTest
{
    protected static BookMissionsController Missions => BookMissionsController.Existing!;
    protected static global::ViewModels.MapViewModel Map => UIModule.Get<global::ViewModels.MapViewModel>()!;
    protected static BookControlUI BookUi => Missions.iUBook!;
    protected static Folvane Book => BookUi.book!;

    /// <summary>Starts the game with the chain at target <paramref name="target"/> with <paramref name="count"/> counted.</summary>
    protected void Start(int target = 0, int count = 0)
    {
        PlayerData.ProgressBarListId = target;
        PlayerData.CurrentProgressTargetAmount = count;
        StartMainGame();
        Host.Step();
    }

    /// <summary>Makes target <paramref name="index"/> current (as the chain would after the earlier claims).</summary>
    protected static void MakeCurrent(int index, int count = 0)
    {
        Missions.currentTargetId = index;
        Missions.currentTarget = Missions.targetsList[index];
        Missions.currentTarget.progressAmount = count;
        PlayerData.ProgressBarListId = index;
        PlayerData.CurrentProgressTargetAmount = count;
    }

    /// <summary>The index of the first target counting <paramref name="kind"/>.</summary>
    protected static int FirstOf(MissionItem.TargetActions kind) => Missions.targetsList.FindIndex(t => t.MissionItem.targetAction == kind);

    /// <summary>The map between levels, with the book opened by its button and settled on its spread.</summary>
    protected void OpenBook()
    {
        Ui.ShowMap(null);
        RunUntil(() => Map.View.contentRoot.activeSelf && !Ui._fade!.gameObject.activeSelf, 5f, "the map never showed");
        Map.View.BookButton!.onClick.Invoke();
        RunUntil(() => Book.currentState == Folvane.StateEnum.OpenMiddle && !Book.isTurningPages && !Book.isChangingState, 5f, "the book never came to rest open");
        Host.Step();
    }
}
