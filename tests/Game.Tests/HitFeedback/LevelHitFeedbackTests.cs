/*
 * Plays real levels from the hero's side and checks the feedback of single arrows. A test loads a
 * level, walks the hero from stop to stop by killing the enemies that hold him, looses an arrow at
 * a chosen collider and then compares sounds, pooled effects, icons and player totals with values
 * read before the shot. The two tests that follow hits then finish the level, to show that the
 * feedback did not block the win. Order matters: totals are read before the arrow is loosed, and
 * WalkTo returns before clearing the stop it accepts.
 */
using System.Numerics;
using Common;
using Controller;
using Engine;
using Game.Content.Weapons;
using Game.Effects;
using Game.Tests.Flow;
using Managers;
using Models;
using Utilities;
using TopBarViewModel = ViewModels.TopBarViewModel;
using Views;
using static CoinManager;

namespace Game.Tests.HitFeedback;

/// <summary>
/// Arrows loosed from the hero's bow in the real levels of the main scene: what a hit sounds like, the effect
/// it leaves, the reward icons that fly to the top bar, and the level still won afterwards.
/// </summary>
public class LevelHitFeedbackTests : MainSceneLevelTest
{
    /// <summary>
    /// These are properties and not stored references, so each use looks up the current singleton
    /// or view after a level has been loaded.
    /// </summary>
    static EnemyManager Enemies => EnemyManager.Instance!;
    static CoinManager Icons => CoinManager.Existing!;
    static TopBarView Bar => global::Brasko.Core.UIModule.Get<TopBarViewModel>()!.View;
    static AudioSource Emitter => AudioManager.Existing!._uiAudioSource;

    /// <summary>
    /// A landed icon stays a child of the manager but is switched off, so counting the active
    /// children with an Image gives those still on their way.
    /// </summary>
    int IconsFlying => Icons.transform.Children.Count(t => t.gameObject.activeSelf && t.GetComponent<Engine.UI.Image>() is not null);

    void Load(string name)
    {
        // Level numbers run through the ordinary names first and the looped names after them: with
        // N ordinary names, the first looped level has number N.
        PlayerData.LastPlayedLevel = Levels.levelNameList.IndexOf(name) is var i and >= 0 ? i : Levels.levelNameList.Count + Levels.loopedLevelNameList.IndexOf(name);
        Levels.LoadLevel();
    }

    /// <summary>
    /// Waypoints the hero only passes are dropped, so an index into this array counts stops in path
    /// order and not waypoints. A waypoint without a PlayerCover would throw here.
    /// </summary>
    PlayerCover[] Stops() => Levels.CurrentLevel!.GetComponentInChildren<PlayerWpController>()!.GetComponent<PathManager>()!
        .waypoints.Select(w => w.GetComponent<PlayerCover>()!).Where(c => c.CoverStop).ToArray();

    /// <summary>Walks the hero on from stop <paramref name="from"/>, clearing each point he stops at, until he stands at a stop <paramref name="reached"/> accepts; returns its index.</summary>
    int WalkTo(Func<PlayerCover, bool> reached, int from = 0)
    {
        var stops = Stops();
        for (int k = from; k < stops.Length; k++)
        {
            // The hero must be standing at the stop before it is judged, and it is judged before
            // it is cleared. The caller therefore finds the accepted stop with its enemies
            // untouched.
            RunUntil(() => AtStop() && Hero.currentCover == stops[k], 20f, $"the hero never stopped at {stops[k].name}");
            if (reached(stops[k])) return k;
            ClearPoint(k, stops.Length);
        }
        throw new Xunit.Sdk.XunitException("no stop fits");
    }

    void ClearPoint(int k, int count)
    {
        // Loops over a copy, because killing an enemy can change the live list while it is being
        // walked.
        foreach (var enemy in Enemies.enemyList.ToArray())
        {
            enemy.GetComponent<DamageManager>()!.ApplyDamage(10000, Vector3.UnitZ, null);
            Seconds(0.1f);
        }
        // The counter reaches k + 1 when the next point opens: clearing stop 0 must bring it to 1.
        // The last stop has no successor, so there is nothing to wait for.
        if (k < count - 1) RunUntil(() => Enemies.spawnOpenCounter == k + 1, 5f, $"clearing point {k} never opened the next");
    }

    /// <summary>Clears every point left as the hero reaches it and checks the level is won.</summary>
    void Win()
    {
        // Starts below zero so that the first kill is not held back by the pause between kills.
        float lastKill = -1f;
        // The polled condition also plays the level: it kills one enemy at most every 0.1 s and,
        // when none is left but a mission target is, shoots at that at most once a second. It
        // turns true only when an end has been reported.
        RunUntil(() =>
        {
            if (ends.Count > 0) return true;
            if (AtStop() && Enemies.enemyList.Count > 0 && Time.time - lastKill > 0.1f)
            {
                Enemies.enemyList[0].GetComponent<DamageManager>()!.ApplyDamage(10000, Vector3.UnitZ, null);
                lastKill = Time.time;
            }
            else if (AtStop() && MissionAim() is { } aim && Time.time - lastKill > 1f)
            {
                LooseAt(aim);
                lastKill = Time.time;
            }
            return false;
        }, 120f, "the level never ended");
        // Exactly one end, and a won one; a loss or a second report fails.
        Assert.Equal([true], ends);
    }

    /// <summary>An arrow from the hero's bow straight at <paramref name="target"/>, as the gun would loose it.</summary>
    AsBullet Loose(Vector3 target)
    {
        // The arrow starts 1.6 above the hero's position, and its rotation is worked out from that
        // same point, so it heads for the target and not parallel to the hero's line.
        var from = Hero.transform.position + new Vector3(0f, 1.6f, 0f);
        var go = EngineObject.Instantiate(Resources.Load(WeaponModels.ArrowPath)!, from, Rotation.LookRotation(target - from));
        go.SetActive(true);
        var arrow = go.GetComponent<AsBullet>()!;
        arrow.MuzzleVelocity = 40f;
        return arrow;
    }

    /// <summary>
    /// A kinematic body marks an arrow that has come to rest in something. Alive is asked first,
    /// because an arrow that is already gone has no body to read.
    /// </summary>
    static bool Stuck(AsBullet arrow) => arrow.Alive() && arrow.GetComponent<Rigidbody>()!.isKinematic;

    /// <summary>
    /// The number is how many icons fly, not how much is paid. The amounts come from the receivers'
    /// Reward constants in the switch further down.
    /// </summary>
    public static TheoryData<string, string, StateImage, int> Rewards => new()
    {
        { "Level2", nameof(Hit_BeanBox), StateImage.Beam, 1 },
        { "Level4", nameof(Hit_HealthBox), StateImage.health, 1 },
        { "Level4", nameof(Hit_EnergyBox), StateImage.energy, 3 },
        { "Level5", nameof(Hit_Cage), StateImage.energy, 10 },
        { "Level6", nameof(Hit_Chest), StateImage.dollar, 10 },
        { "Level8", nameof(Hit_KeyBox), StateImage.key, 1 },
    };

    [Theory]
    [MemberData(nameof(Rewards))]
    public void A_reward_shot_from_its_stop_pays_once_flies_its_icons_once_to_the_top_bar_counter_and_the_level_is_still_won(string level, string receiverType, StateImage kind, int count)
    {
        Load(level);
        // Inactive children are searched too, since a receiver may not be switched on until its
        // point opens. Single fails if the level holds none or several of this type.
        var receiver = Levels.CurrentLevel!.GetComponentsInChildren<RewardReceiver>(true).Single(r => r.GetType().Name == receiverType);
        // A cage stands with its spawn point, a reward beside the stop it is shot from.
        WalkTo(stop => receiver.gameObject.activeInHierarchy && (receiver is Hit_Cage
            || receiver.transform.position.Z - stop.transform.position.Z is > 8f and < 20f && MathF.Abs(receiver.transform.position.X - stop.transform.position.X) < 8f));
        var target = receiver.GetComponent<Collider>()!.bounds.center;

        // All totals are read just before the shot, because the walk and its kills may already
        // have changed them.
        int coins = PlayerData.Coin, energy = PlayerData.Energy, baseRes = PlayerData.Base, keys = PlayerData.Bagount;
        int health = TopBarViewModel.Current!.Health.Value;
        // Objs keeps counting landed icons through the level, so only the difference from here
        // belongs to this shot.
        int landed = Icons.Objs;
        Assert.Equal(0, IconsFlying);
        var first = Loose(target);
        RunUntil(() => receiver.paid, 2f, $"the arrow never reached the {receiverType}");
        Assert.Equal(count, IconsFlying);
        var counter = Icons.objs.First(o => o.type == kind).targetHouse!;
        Assert.Same(ExpectedCounter(kind), counter);

        // Another arrow at the same spot: through the open collider, or stuck in the box, but nothing more is paid or flown.
        // (Through an open cage it would hit the hostage.)
        if (receiver is not Hit_Cage) Loose(target);
        Seconds(1f);
        // Some icons may have landed after one second, so any number up to the expected one is
        // fine. More would mean the second arrow had launched its own.
        Assert.InRange(IconsFlying, 0, count);
        Seconds(4f);
        Assert.Equal(landed + count, Icons.Objs);
        Assert.Equal(0, IconsFlying);
        var landing = counter.position;
        Assert.All(Icons.transform.Children.Where(t => t.GetComponent<Engine.UI.Image>() is not null).Take(count),
            icon => Assert.True(Vector2.Distance(new Vector2(landing.X, landing.Y), new Vector2(icon.position.X, icon.position.Y)) < 0.5f, $"an icon stopped at {icon.position}, the counter is at {landing}"));

        switch (kind)
        {
            case StateImage.Beam: Assert.Equal(baseRes + Hit_BeanBox.Reward, PlayerData.Base); break;
            case StateImage.health: Assert.Equal(health + Hit_HealthBox.Reward, TopBarViewModel.Current!.Health.Value); break;
            // The cage and the energy box both fly energy icons, so the kind alone does not tell
            // which amount is due and the receiver's type decides.
            case StateImage.energy: Assert.Equal(energy + (receiverType == nameof(Hit_Cage) ? Hit_Cage.Reward : Hit_EnergyBox.Reward), PlayerData.Energy); break;
            case StateImage.dollar: Assert.Equal(coins + Hit_Chest.Reward, PlayerData.Coin); break;
            case StateImage.key:
                Assert.Equal(keys + Hit_KeyBox.Reward, PlayerData.Bagount);
                Assert.Equal(PlayerData.Bagount.ToString(), Bar.BagView!.count!.text);
                break;
        }
        Win();
    }

    /// <summary>
    /// Covers the reward kinds only. The bullet icon would throw here, and the head-shot test
    /// compares it with its own counter directly.
    /// </summary>
    static Transform ExpectedCounter(StateImage kind) => kind switch
    {
        StateImage.Beam => Bar.BaseIndicatorAnimator!.transform,
        StateImage.dollar => Bar.MoneyIndicatorAnimator!.transform,
        StateImage.energy => Bar.EnergyIndicatorAnimator!.transform,
        StateImage.health => Bar.HealthView!.img!.transform,
        StateImage.key => Bar.BagView!.img!.transform,
        _ => throw new ArgumentOutOfRangeException(nameof(kind)),
    };

    [Fact]
    public void A_body_hit_in_the_first_level_sounds_of_flesh_and_leaves_a_pooled_burst_and_a_head_shot_flies_an_arrow_icon()
    {
        Load("Level1");
        WalkTo(_ => true);
        var enemy = Enemies.enemyList[0];
        var torso = enemy.transform.Find("Torso")!;
        // Silences the emitter first, so that a clip found playing afterwards was started by this
        // hit.
        Emitter.Stop();
        var arrow = Loose(torso.GetComponent<Collider>()!.bounds.center);
        RunUntil(() => Stuck(arrow), 2f, "the arrow never stuck");
        Assert.Same(torso, arrow.transform.parent);
        Assert.Contains(Emitter.clip!.name, new[] { "HitFlesh", "HitFleshDeep" });
        Assert.True(Emitter.isPlaying);
        var template = HitEffects.Template("HitFlesh");
        // The pool's list for a template also holds returned copies, so only active ones are
        // counted, and there must be exactly one.
        var burst = Assert.Single(ObjectPool.Existing!._poolDictionary[template], c => c.activeSelf);
        Assert.Same(torso, burst.transform.parent);
        Assert.Equal("FX", burst.name);
        Assert.True(enemy.GetComponent<DamageManager>()!.m_isDead);

        // The next enemy: a head shot flies one arrow icon to the ammunition counter.
        Seconds(0.5f);
        // If the first stop had a single enemy it is now dead and the hero moves on, so the search
        // resumes from stop 1 for somebody to shoot.
        if (Enemies.enemyList.Count == 0) WalkTo(_ => true, from: 1);
        var head = Enemies.enemyList[0].transform.Find("Head")!;
        int landed = Icons.Objs;
        Emitter.Stop();
        var second = Loose(head.GetComponent<Collider>()!.bounds.center);
        RunUntil(() => Stuck(second), 2f, "the head shot never stuck");
        Assert.Same(head, second.transform.parent);
        Assert.Equal("HitFlesh", Emitter.clip!.name);
        Assert.Equal(1, IconsFlying);
        Assert.Same(Bar.BuletView!.img!.transform, Icons.objs.First(o => o.type == StateImage.bullet).targetHouse);
        Seconds(3f);
        Assert.Equal(landed + 1, Icons.Objs);
        // Back in the pool once the receiver's lifetime is over.
        Seconds(15f);
        Assert.False(burst.activeSelf);
        Win();
    }

    [Fact]
    public void With_the_sound_switched_off_an_arrow_flies_muted_and_leaves_the_audio_registry_when_it_is_gone()
    {
        Load("Level1");
        WalkTo(_ => true);
        PlayerData.SoundEnabled = false;
        // Aimed 30 up and 40 ahead, so the arrow is still in the air when its source is looked at
        // one step later.
        var arrow = Loose(Hero.transform.position + new Vector3(0f, 30f, 40f));
        Host.Step();
        var source = arrow.GetComponent<AudioSource>()!;
        Assert.True(source.mute);
        Assert.Contains(source, AudioManager.Instance!._audioSources);
        // Destroys at once and not at the end of the step, so the next line can check the registry
        // without stepping the host.
        EngineObject.DestroyImmediate(arrow.gameObject);
        Assert.DoesNotContain(source, AudioManager.Instance!._audioSources);
    }
}
