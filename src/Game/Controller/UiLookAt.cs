using Engine;

/// <summary>Keeps a world-space marker turned towards the hero.</summary>
public class UiLookAt : Behaviour
{
    public Transform? player;

    protected override void Start()
    {
        player = Controller.PlayerController.Existing?.transform;
    }

    protected override void Update()
    {
        if (player.Alive()) transform.LookAt(player!);
    }
}
