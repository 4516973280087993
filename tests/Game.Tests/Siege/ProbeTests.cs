/*
 * Runs the siege machines side by side on a bare floor and prints how they move, as a trace to
 * read when their models or controllers change. Probe places seven models, starts each machine,
 * then plays a fixed script over 100 frames and writes positions, angles and states to the
 * console. It asserts nothing, so it fails only when something throws, for instance on a missing
 * model or component.
 */
using System.Numerics;
using Engine;
using Game.Content.Siege;
using Game.Tests.Flow;
using Ostrevan;

namespace Game.Tests.Siege;

public class ProbeTests : FlowTest
{
    GameObject Place(string path, Vector3 at, float yaw = 0f)
    {
        // The instance is switched on explicitly, so it runs even if the loaded model is stored
        // inactive.
        var go = EngineObject.Instantiate(Resources.Load(path)!, at, Rotation.Euler(0f, yaw, 0f));
        go.SetActive(true);
        return go;
    }

    void Ground()
    {
        var g = new GameObject("Ground");
        var b = g.AddComponent<BoxCollider>();
        b.size = new Vector3(200f, 1f, 200f);
        // The box is one unit high and centred at -0.5, which puts its upper face at height 0,
        // where the machines stand.
        g.transform.position = new Vector3(0f, -0.5f, 0f);
    }

    [Fact]
    public void Probe()
    {
        Ground();
        Host.Step();
        var lt = Place(SiegeModels.LogThrower, new Vector3(0f, 0f, 0f));
        var st = Place(SiegeModels.StoneThrower, new Vector3(20f, 0f, 0f), 180f);
        var on = Place(SiegeModels.Onager, new Vector3(40f, 0f, 0f), 180f);
        var ram = Place(SiegeModels.BatteringRam, new Vector3(60f, 0f, 0f));
        // The gate shares the ram's X of 60 and stands 6.2 ahead of it; the other machines are 20
        // apart so that they do not touch each other.
        var gate = Place(SiegeModels.Gate, new Vector3(60f, 0f, 6.2f));
        var tower = Place(SiegeModels.SiegeTower, new Vector3(80f, 0f, 0f), 180f);
        var bal = Place(SiegeModels.Ballista, new Vector3(100f, 0f, 0f), 180f);
        Host.Step(2);
        var ltc = lt.GetComponentInChildren<LogThrowerController>()!;
        // Both throwers are loaded here and get 20 frames before Launch, so the rest pose printed
        // next is that of a loaded machine.
        ltc.Reload();
        var stc = st.GetComponentInChildren<StoneThrowerController>()!;
        stc.Reload();
        Host.Step(20);
        var frame = ltc.rotater!;
        Console.WriteLine($"frame rest {frame.localEulerAngles} pos {frame.position}");
        foreach (Transform c in ltc.transform.Children) Console.WriteLine($"  lt child {c.name} {c.position}");
        ltc.Launch();
        stc.Launch();
        on.GetComponent<OnagreTest>()!.actived = true;
        on.GetComponent<OnagreTest>()!.actionInterval = 0.5f;
        var rc = ram.GetComponent<BatteringRamController>()!;
        rc.StartMoveFront();
        var tc = tower.GetComponent<SiegeTowerController>()!;
        tc.StartBridgeDown();
        var bc = bal.GetComponent<BallistaController>()!;
        bc.Reload();
        bc.StartCharge();
        // The frame numbers form the script: the ram stops at 30, swings from 40 to 60, the stone
        // thrower is charged at 61 and the ballista looses at 70.
        for (int i = 0; i < 100; i++)
        {
            Host.Step();
            // Called on every frame, after StartBridgeDown above has begun the movement.
            tc.DownBridge();
            if (i == 30) rc.StopMoveFront();
            if (i == 40) rc.StartOffseting();
            if (i == 60) rc.EndOffseting();
            if (i == 61) stc.Charge();
            if (i == 70) bc.Launch();
            // True on frames 9, 19 and so on up to 99, which gives ten samples.
            if (i % 10 == 9)
            {
                Console.WriteLine($"t{i} frame {frame.localEulerAngles} ladle {stc.ladle!.localEulerAngles} {stc.curState} arm {on.GetComponent<OnagreController>()!.shouderTransform!.localEulerAngles} thrown {on.GetComponent<OnagreController>()!.thrown} ram {ram.transform.position.Z:F2} rope {rc.RopeAngle:F1} blows {rc.blows} bridge {tc.bridge!.localEulerAngles} down {tc.BridgeIsDown} trig {bc.trigger!.localPosition.Z:F2} charged {bc.charged}");
                foreach (Transform c in ltc.transform.Children) if (c.name.StartsWith("Log")) Console.WriteLine($"  log {c.position}");
                foreach (Transform c in stc.ladle!.Children) if (c.name.StartsWith("Stone")) Console.WriteLine($"  stone {c.position}");
            }
        }
        foreach (Transform c in gate.transform.Children) Console.WriteLine($"gate {c.name} {c.position} {c.localEulerAngles}");
        var probe = rc.raycastSockets[0]!;
        Console.WriteLine($"probe {probe.position} fwd {probe.forward}");
        // The ray starts half a unit behind the socket, so its length of 3 reaches 2.5 units in
        // front of it.
        foreach (var h in Physics.RaycastAll(probe.position - probe.forward * 0.5f, probe.forward, 3f)) Console.WriteLine($"  ray {h.collider.name} {h.distance}");
        Console.WriteLine($"doors {gate.GetComponent<DoorsManager>()!.defencingPower} spring {gate.GetComponent<DoorsManager>()!.baseSpringPower}");
        foreach (var r in EngineObject.FindObjectsOfType<Rigidbody>()) if (r.name is "Stone" or "Bolt") Console.WriteLine($"{r.name} {r.transform.position}");
    }
}
