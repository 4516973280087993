using Engine;
using Engine.UI;

namespace Views;

/// <summary>
/// A screen's window onto the showroom: shows its render texture and keeps the showroom's stage (and its
/// camera) running only while some screen shows it, so the levels pay nothing for it.
/// </summary>
public class ShowroomPicture : Behaviour
{
    public RawImage? picture;

    protected override void OnEnable()
    {
        if (StoreScene.Existing is not { } store) return;
        if (picture is not null) picture.texture = store.texture;
        store.stage?.SetActive(true);
    }

    protected override void OnDisable()
    {
        if (StoreScene.Existing?.stage is not { } stage || !stage.Alive()) return;
        // Screens come and go rarely: a look through the scene here costs nothing a frame.
        foreach (var other in FindObjectsOfType<ShowroomPicture>())
            if (other != this && other.isActiveAndEnabled) return;
        stage.SetActive(false);
    }
}
