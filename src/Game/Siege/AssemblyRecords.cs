using Engine;

namespace Ostrevan;

// What the machines were put together from. The level templates are built whole in code, so these only carry
// the choices and the ropes a template made, and redraw the ropes they hold.

/// <summary>The parts a ballista was assembled from, and its ropes.</summary>
public class BallistaConstructor : Behaviour
{
    public int bodyIndex = -1, shoulderIndex = -1, triggerIndex = -1, handlerIndex = -1, bulletIndex = -1, socketIndex = -1, headIndex = -1;
    public List<Transform> wheels = new();
    public Transform? body, leftShoulder, rightShoulder, trigger, handler, bullet, socket, head;
    public LinkData? triggerHandlerLink;
    public LinkData?[] triggerShoulderLinks = [];
    public float ropeWidth = 0.3f, ropeScale = 1.5f, ropeWidthShoulder = 0.3f, ropeScaleShoulder = 1.5f;
    public bool showAll;

    public void UpdateRopes()
    {
        foreach (var l in triggerShoulderLinks) l?.UpdateLiner();
        triggerHandlerLink?.UpdateLiner();
    }
}

/// <summary>The parts a battering ram was assembled from; it redraws its ropes every frame.</summary>
public abstract class RamAssembly : Behaviour
{
    public int bodyIndex = -1, roofIndex = -1, ramIndex = -1, ramHeadIndex = -1, wheelIndex = -1;
    public Transform? body, roof, ram, ramHead;
    public List<Transform> wheels = new();
    public List<LinkData> ropes = new();
    public float ropeWidth = 0.1f, ropeScale = 1f;
    public List<GameObject> parts = new();
    public List<string> partNames = new();
    public Joint? joint;

    protected override void Update()
    {
        foreach (var r in ropes) r?.UpdateLiner();
    }
}

/// <summary>The record of the rope-vector battering ram.</summary>
public class BatteringRamConstructor : RamAssembly { }

/// <summary>The record of the older, force-driven battering ram.</summary>
public class BatteringRamConstructorLegacy : RamAssembly { }

/// <summary>The parts an onager was assembled from.</summary>
public class OnagreConstructor : Behaviour
{
    public int bodyIndex = -1, shoulderIndex = -1, bowlIndex = -1, weightIndex = -1, bulletIndex = -1, handlerIndex = -1, wheelIndex = -1;
    public Transform? body, shoulder, bowl, weightingAgent, bullet, socket, handler;
    public List<Transform> wheels = new();
    public LinkData? rope;
    public float ropeWidth = 0.5f;
}

/// <summary>The parts of a siege tower and how its ropes were linked.</summary>
public class SiegeTowerConstructor : Behaviour
{
    public List<GameObject> parts = new();
    public List<string> partNames = new();
    public bool linked;
    public int oldLinkIndex = -1, oldWheelIndex = -1;
}

/// <summary>The part templates of every machine, their names, and the sockets that join them.</summary>
[Serializable]
public class SiegeContainerScriptable
{
    public List<GameObject> parts = new();
    public List<string> partNames = new();
    public string wheelSocket = "wheel_socket";
    public string batteringRamJointSocketName = "joint_socket";
}
