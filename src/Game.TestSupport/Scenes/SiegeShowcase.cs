/*
 * Registers one viewing scene per row of a table and plays a short timed demonstration in each.
 * Build places light, camera, ground and machine, then hands the machine and the scene's short
 * name to a SiegeShowDriver. That name picks the driver's timetable, so a new table row also needs
 * a matching case in Update, or its machine just stands there. The driver adds up game time and
 * uses a bit mask to run each timed action once.
 */
using System.Numerics;
using Engine;
using Art;
using Game.Content.Siege;
using Ostrevan;

namespace Art;

/// <summary>
/// Viewing scenes for the siege machines ("--scene siege:onager" and so on): one machine on a meadow in daylight,
/// run through its working cycle by <see cref="SiegeShowDriver"/> so a screenshot catches it in action.
/// </summary>
public static class SiegeShowcase
{
    /// <summary>Each scene's machine, where the camera stands and what it looks at.</summary>
    public static IReadOnlyList<(string Name, string Machine, float Yaw, Vector3 Eye, Vector3 Look)> Scenes { get; } =
    [
        ("onager", SiegeModels.Onager, 180f, new Vector3(14f, 4.5f, 1f), new Vector3(0f, 2.8f, -2.5f)),
        ("logthrower", SiegeModels.LogThrower, 0f, new Vector3(8f, 3.5f, -9f), new Vector3(0f, 2.2f, -1f)),
        ("stonethrower", SiegeModels.StoneThrower, 180f, new Vector3(8f, 4f, -9f), new Vector3(0f, 3.5f, 0f)),
        ("ballista", SiegeModels.Ballista, 180f, new Vector3(8f, 3f, -6f), new Vector3(0f, 1.6f, -2f)),
        ("ram", SiegeModels.BatteringRam, 90f, new Vector3(-3f, 4.5f, -12f), new Vector3(1.5f, 2f, 0f)),
        ("tower", SiegeModels.SiegeTower, 180f, new Vector3(9f, 5f, -13f), new Vector3(0f, 5.5f, 0f)),
        ("wall", SiegeModels.BrickWall, 0f, new Vector3(5f, 2.5f, -7f), new Vector3(0f, 0.8f, 0f)),
    ];

    public static void Register()
    {
        // The short name gains the "siege:" prefix only here; Build and the driver compare the
        // bare name, such as "ram".
        foreach (var s in Scenes)
            SceneManager.Register("siege:" + s.Name, _ => Build(s.Name, s.Machine, s.Yaw, s.Eye, s.Look));
    }

    static void Build(string name, string machine, float yaw, Vector3 eye, Vector3 look)
    {
        Environments.Day.Apply(new GameObject("Sun").AddComponent<Light>());
        ShowcaseCamera.Place(eye, Rotation.LookRotation(look - eye, Vector3.UnitY), fieldOfView: 55f, far: 300f);
        EngineObject.Instantiate(Resources.Load("Terrain/Meadow")!, new Vector3(0f, 0f, 30f), Quaternion.Identity);
        // This object has a collider and no renderer: the meadow is what is seen. The box is 1
        // thick and centred at y -0.5, so its top is at y 0, the height the machine is placed at.
        var ground = new GameObject("Ground");
        ground.AddComponent<BoxCollider>().size = new Vector3(200f, 1f, 200f);
        ground.transform.position = new Vector3(0f, -0.5f, 0f);

        var go = EngineObject.Instantiate(Resources.Load(machine)!, Vector3.Zero, Rotation.Euler(0f, yaw, 0f));
        go.SetActive(true);
        var driver = new GameObject("Driver").AddComponent<SiegeShowDriver>();
        driver.machine = go;
        driver.show = name;
        // Only the ram gets a second object, a gate 4.2 along x from the machine, to have
        // something to strike.
        if (name == "ram")
        {
            var gate = EngineObject.Instantiate(Resources.Load(SiegeModels.Gate)!, new Vector3(4.2f, 0f, 0f), Rotation.Euler(0f, 90f, 0f));
            gate.SetActive(true);
        }
    }
}

/// <summary>Runs one showcase machine through its cycle on a timetable: loaded, wound, loosed, swung or let down.</summary>
public sealed class SiegeShowDriver : Behaviour
{
    public GameObject? machine;
    public string show = "";
    float clock;
    /// <summary>
    /// Index of the next At call within the current frame; it picks that call's bit in the fired
    /// mask.
    /// </summary>
    int step;

    /// <summary>
    /// The bridge is driven on every physics step from the start, without waiting for the clock;
    /// Update separately calls StartBridgeDown at 0.1 s. The null checks cover a driver whose
    /// machine is not set.
    /// </summary>
    protected override void FixedUpdate()
    {
        if (show == "tower") machine?.GetComponent<SiegeTowerController>()?.DownBridge();
    }

    protected override void Update()
    {
        if (machine is null) return;
        clock += Time.deltaTime;
        // Counting restarts each frame so that the same At call gets the same bit every time.
        step = 0;
        // Each entry fires once when the clock passes its time.
        switch (show)
        {
            case "onager":
                // Setting the elapsed time equal to the interval makes the wait between actions
                // count as already served.
                At(0.1f, () => { var d = machine.GetComponent<OnagreTest>()!; d.actived = true; d.timeSinceLastAction = d.actionInterval; });
                break;
            case "logthrower":
                At(0.1f, () => machine.GetComponentInChildren<LogThrowerController>()!.Reload());
                At(0.8f, () => machine.GetComponentInChildren<LogThrowerController>()!.Launch());
                break;
            case "stonethrower":
                At(0.1f, () => machine.GetComponentInChildren<StoneThrowerController>()!.Reload());
                At(0.8f, () => machine.GetComponentInChildren<StoneThrowerController>()!.Launch());
                break;
            case "ballista":
                At(0.1f, () => machine.GetComponent<BallistaController>()!.Reload());
                At(0.2f, () => machine.GetComponent<BallistaController>()!.StartCharge());
                // Launch comes 2.1 s after StartCharge, which leaves the charge that long to build
                // up.
                At(2.3f, () => machine.GetComponent<BallistaController>()!.Launch());
                break;
            case "ram":
                At(0.1f, () => machine.GetComponent<BatteringRamController>()!.StartOffseting());
                At(1.1f, () => machine.GetComponent<BatteringRamController>()!.EndOffseting());
                break;
            case "tower":
                At(0.1f, () => machine.GetComponent<SiegeTowerController>()!.StartBridgeDown());
                break;
            case "wall":
                At(0.5f, () =>
                {
                    // The stone starts 6 in front of the wall's origin and flies at 12 per second
                    // along z, so it gets there about half a second after release, near clock 1.0.
                    var stone = EngineObject.Instantiate(Resources.Load(SiegeModels.ThrownStone)!, new Vector3(-1f, 1.2f, -6f), Quaternion.Identity);
                    stone.SetActive(true);
                    stone.GetComponent<Rigidbody>()!.velocity = new Vector3(0f, 2f, 12f);
                });
                break;
        }
    }

    /// <summary>
    /// One bit per At call that has already run; unlike step it is kept between frames.
    /// </summary>
    int fired;

    /// <summary>
    /// Runs the action in the first frame whose clock has reached t. The bit comes from the call's
    /// position: the ballista's three calls get 1, 2 and 4. Calls must therefore be made in the
    /// same order every frame, never skipped by a condition, and number at most 32 to fit the int.
    /// After a long frame several due actions run together, in call order.
    /// </summary>
    void At(float t, Action action)
    {
        int bit = 1 << step++;
        if (clock >= t && (fired & bit) == 0)
        {
            // The bit is set before the action runs, so an action that throws is not tried again
            // next frame.
            fired |= bit;
            action();
        }
    }
}
