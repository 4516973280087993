/*
 * Covers three services around the game: the Quillon gate that AnalyticControl initializes and
 * sends events to, the store review flow, and the start of the social SDK. The gate and both SDK
 * components are added to fresh game objects, and frames are stepped until their delayed work is
 * done. Results are read from static state such as Analytics.Sent, PlayerData.RatedUs and
 * SocialSdk.Activations, while scripted errors choose the failing branches.
 */
using Controller;
using Engine;
using Models;
using Moravik.Quillon;
using Platform;

namespace Game.Tests.Services;

public class GateAndReviewTests : ServicesTest
{
    [Fact]
    public void Without_a_gate_the_analytics_control_does_nothing()
    {
        // No gate object exists, so the three calls must pass without an exception or a logged
        // error.
        AnalyticControl.Instance!.Initialize();
        AnalyticControl.Instance.TriggerLevelStateEvent("START", 1);
        AnalyticControl.Instance.TriggerEvent("token");
        Assert.Null(Quillon.Instance);
        Assert.DoesNotContain(Debug.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_gate_is_marked_initialized_and_sends_nothing()
    {
        var gate = new GameObject("SDK").AddComponent<Quillon>();
        // The gate is registered as soon as the component is added, with no step needed, but
        // initialized only through the control.
        Assert.Same(gate, Quillon.Instance);
        Assert.False(gate.Initialized);
        AnalyticControl.Instance!.Initialize();
        Assert.True(gate.Initialized);
        AnalyticControl.Instance.TriggerLevelStateEvent("COMPLETE", 3);
        AnalyticControl.Instance.TriggerEvent("token", "key", "value");
        Assert.Empty(Analytics.Sent);
    }

    [Fact]
    public void Callbacks_run_at_once_after_initialization_and_in_the_first_frame_that_sees_it_before()
    {
        var gate = new GameObject("SDK").AddComponent<Quillon>();
        int calledAt = -1;
        // Queued before initialization, so it waits; the three frames that follow must not set it
        // off.
        gate.DoAfterInitialized(() => calledAt = Time.frameCount);
        Host.Step(3);
        Assert.Equal(-1, calledAt);
        gate.Initialize();
        // Taken after Initialize with no step between. The waiting callback therefore runs in the
        // next frame, not inside Initialize.
        int frame = Time.frameCount;
        Host.Step();
        Assert.Equal(frame + 1, calledAt);

        int now = -1;
        gate.DoAfterInitialized(() => now = Time.frameCount);
        Assert.Equal(Time.frameCount, now);
        // A null callback is accepted, even when it would run at once.
        gate.DoAfterInitialized(null);
    }

    [Fact]
    public void A_second_gate_destroys_its_object()
    {
        var first = new GameObject("SDK").AddComponent<Quillon>();
        var second = new GameObject("SDK 2").AddComponent<Quillon>();
        Host.Step();
        Assert.Same(first, Quillon.Instance);
        Assert.False(second.gameObject.Alive());
    }

    /// <summary>
    /// The case must match, and of two entries with one name the first wins: "Level" gives "and1",
    /// not "and2". The eventCode property picks the Android code here although an iOS code is set
    /// as well.
    /// </summary>
    [Fact]
    public void Event_codes_are_looked_up_by_exact_name()
    {
        var events = new QuillonEvents();
        events.adjustEvents.Add(new CustomEvent { Name = "Level", eventCodeIOS = "ios1", eventCodeAndroid = "and1" });
        events.adjustEvents.Add(new CustomEvent { Name = "Level", eventCodeAndroid = "and2" });
        Assert.Equal("and1", events.GetEventCode("Level"));
        Assert.Null(events.GetEventCode("level"));
        Assert.Equal("and1", events.AdjustEvents[0].eventCode);
    }

    RateUsReviewController StartReviewController()
    {
        var controller = new GameObject("Review").AddComponent<RateUsReviewController>();
        // The controller is checked as Instance only after this step.
        Host.Step();
        Assert.Same(controller, RateUsReviewController.Instance);
        return controller;
    }

    /// <summary>
    /// An error in the request stops the flow before the launch, so the second row has 0 launches.
    /// An error in the launch still counts one launch but records no rating.
    /// </summary>
    [Theory]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.NoError, true, 1)]
    [InlineData(ReviewErrorCode.NoActiveNetwork, ReviewErrorCode.NoError, false, 0)]
    [InlineData(ReviewErrorCode.NoError, ReviewErrorCode.InternalError, false, 1)]
    public void The_review_flow_records_a_rating_only_when_both_steps_end_without_error(ReviewErrorCode request, ReviewErrorCode launch, bool rated, int launches)
    {
        var controller = StartReviewController();
        StoreReviewClient.Script.RequestError = request;
        StoreReviewClient.Script.LaunchError = launch;
        var routine = controller.StartRoutine(controller.TriggerNativeRateUsPopup());
        Assert.True(Host.RunUntil(() => routine.IsDone, 2f));
        Assert.Equal(rated, PlayerData.RatedUs);
        Assert.Equal(launches, StoreReviewClient.Script.Launches);
        // The review info is dropped whatever the outcome, so a later run has to request it again.
        Assert.Null(controller.playReviewInfo);
    }

    [Fact]
    public void Each_review_run_makes_a_new_request()
    {
        // The first run fails at the launch and the second succeeds; two logged requests show that
        // nothing was reused.
        var controller = StartReviewController();
        StoreReviewClient.Script.LaunchError = ReviewErrorCode.InternalError;
        var first = controller.StartRoutine(controller.TriggerNativeRateUsPopup());
        Assert.True(Host.RunUntil(() => first.IsDone, 2f));
        StoreReviewClient.Script.LaunchError = ReviewErrorCode.NoError;
        var second = controller.StartRoutine(controller.TriggerNativeRateUsPopup());
        Assert.True(Host.RunUntil(() => second.IsDone, 2f));
        Assert.Equal(2, Debug.Count("StoreReview: review flow requested"));
        Assert.True(PlayerData.RatedUs);
    }

    /// <summary>
    /// The first component has to wait for the SDK to start, so its activation comes within two
    /// frames. The second finds the SDK running and activates during AddComponent, without a step.
    /// </summary>
    [Fact]
    public void The_social_sdk_starts_and_activates_the_app_and_its_screens_stop_the_game()
    {
        new GameObject("Social").AddComponent<FacebookInit_example>();
        Assert.Equal(0, SocialSdk.Activations);
        Host.Step(2);
        Assert.True(SocialSdk.IsInitialized);
        Assert.Equal(1, SocialSdk.Activations);

        // False means the game is hidden behind an SDK screen and stops the clock; true brings it
        // back.
        SocialSdk.RaiseHideUnity(false);
        Assert.Equal(0f, Time.timeScale);
        SocialSdk.RaiseHideUnity(true);
        Assert.Equal(1f, Time.timeScale);

        new GameObject("Social again").AddComponent<FacebookInit_example>();
        Assert.Equal(2, SocialSdk.Activations);
    }

    [Fact]
    public void A_social_sdk_that_fails_to_start_is_logged()
    {
        SocialSdk.InitFails = true;
        new GameObject("Social").AddComponent<FacebookInit_example>();
        Host.Step(2);
        // A failed start must not lead to an activation.
        Assert.Equal(0, SocialSdk.Activations);
        Assert.Contains(Debug.Entries, e => e.Message == "Failed to Initialize the Facebook SDK");
    }
}
