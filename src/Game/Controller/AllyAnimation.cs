using Engine;

namespace Controller;

/// <summary>Makes a friendly character play one named animation when it first runs.</summary>
public class AllyAnimation : Behaviour
{
    public string AnimName = "";

    protected override void Start() => GetComponent<AnimationController>()?.ChangeAnimStateString(AnimName);
}
