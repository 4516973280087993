using System.Collections;
using Engine;
using Models;
using Platform;

namespace Controller;

/// <summary>Asks the store's in-app review service for its review dialog and records that the player rated.</summary>
public class RateUsReviewController : Behaviour
{
    /// <summary>The controller, set when it starts.</summary>
    public static RateUsReviewController? Instance;

    [NonSerialized] public StoreReviewClient? reviewManager;
    [NonSerialized] public ReviewInfo? playReviewInfo;

    protected override void Start()
    {
        Instance = this;
        reviewManager = new StoreReviewClient();
    }

    /// <summary>The review flow: request a ticket, launch the flow with it, record a flow that ended without error.</summary>
    public IEnumerator TriggerNativeRateUsPopup()
    {
        var request = reviewManager!.RequestReviewFlow();
        yield return new WaitUntil(() => request.IsDone);
        if (request.Error != ReviewErrorCode.NoError) yield break;
        playReviewInfo = request.GetResult();
        var launch = reviewManager.LaunchReviewFlow(playReviewInfo!);
        yield return new WaitUntil(() => launch.IsDone);
        playReviewInfo = null;
        if (launch.Error == ReviewErrorCode.NoError) PlayerData.RatedUs = true;
    }
}
