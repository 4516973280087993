/*
 * Calls CoverStopAnim directly with a newly made cover and checks the hero's state, footsteps,
 * control and turning. The fifth argument separates a stopping cover (true) from a passing one
 * (false), and the third becomes the path speed. State is read straight after the call; control
 * and turning need stepped time, as both take about a second.
 */
using System.Numerics;
using Controller;
using Engine;

namespace Game.Tests.Shooting;

/// <summary>What the hero does on reaching covers.</summary>
public class CoverTests : ShotTest
{
    /// <summary>
    /// ShotisReady combines the two other bits: the pair is cleared as a whole, while a single bit
    /// is left as it was.
    /// </summary>
    [Theory]
    [InlineData(ShotState.ShotisReady, ShotState.ShotisNotReady)]
    [InlineData(ShotState.FpsisReady, ShotState.FpsisReady)]
    [InlineData(ShotState.ShotAnimisReady, ShotState.ShotAnimisReady)]
    public void A_stopping_cover_clears_the_readiness_only_when_both_bits_were_set(ShotState before, ShotState after)
    {
        MakePlayer();
        Player.shotState = before;
        Player.CoverStopAnim("Stop", "Walk", 0f, false, true, new GameObject("Cover").AddComponent<PlayerCover>());
        Assert.Equal(after, Player.shotState);
        Assert.Equal(PlayerState.Idle, Player.playerState);
        Assert.False(Player.characterControl!.activeSelf);
    }

    /// <summary>
    /// The share multiplies the hero's soundVolume of 0.8, so walking plays at 0.4 and either jump
    /// at 0.
    /// </summary>
    [Theory]
    [InlineData("Jump", 0f)]
    [InlineData("JumpForward", 0f)]
    [InlineData("Walk", 0.5f)]
    public void A_passing_cover_sets_the_footsteps_and_a_jump_silences_them(string animation, float volumeShare)
    {
        MakePlayer();
        Player.soundVolume = 0.8f;
        // Set beforehand so the check below shows that passing the cover took control away.
        Player.isGunControl = true;
        Player.CoverStopAnim(animation, "Walk", 5f, false, false, new GameObject("Cover").AddComponent<PlayerCover>());
        Assert.False(Player.isGunControl);
        Assert.Equal(1f, Player._AudioSource!.pitch, 4);
        Assert.Equal(0.8f * volumeShare, Player._AudioSource.volume, 4);
        Assert.Equal(5f, Player.playerPath!.speed);
    }

    [Fact]
    public void At_a_stopping_cover_without_enemies_or_mission_nothing_turns_and_control_comes_back_after_1_s()
    {
        MakePlayer();
        var before = Player.transform.rotation;
        Player.CoverStopAnim("Stop", "Walk", 0f, false, true, new GameObject("Cover").AddComponent<PlayerCover>());
        Seconds(0.9f);
        Assert.False(Player.isGunControl);
        // The two waits bracket the 1 s delay: no control at 0.9 s, control back by 1.1 s.
        Seconds(0.2f);
        Assert.True(Player.isGunControl);
        // Exact equality, so even a slight turn would fail.
        Assert.Equal(before, Player.transform.rotation);
        Assert.Null(Player.lookTarget);
    }

    [Fact]
    public void At_a_stopping_cover_with_enemies_the_hero_turns_to_the_first_one_over_1_s()
    {
        MakePlayer();
        // Equal X and Z offsets put the enemy at a yaw of 45 degrees, the angle expected at the
        // end.
        MakeEnemy("Enemy", new Vector3(20f, 0f, 20f));
        Player.CoverStopAnim("Stop", "Walk", 0f, false, true, new GameObject("Cover").AddComponent<PlayerCover>());
        Seconds(0.5f);
        float half = Rotation.ToEuler(Player.transform.rotation).Y;
        // The wide range leaves the easing curve open but rules out both an instant snap to 45 and
        // a turn that has not begun.
        Assert.InRange(half, 5f, 40f);
        // Brings the total to 1.1 s, just past the end of the turn.
        Seconds(0.6f);
        Assert.Equal(45f, Rotation.ToEuler(Player.transform.rotation).Y, 1);
        Assert.Equal("Enemy", Player.lookTarget!.name);
    }
}
