using Engine;
using Engine.UI;

namespace Views;

/// <summary>
/// A screen's window onto the showroom: shows its render texture and keeps the showroom's stage (and its
/// camera) running only while some screen shows it, so the levels pay nothing for it.
/// </summary>
public class ShowroomPicture : Behaviour
{
    static readonly List<ShowroomPicture> showing = new();

    public RawImage? picture;

    protected override void OnEnable()
    {
        if (!showing.Contains(this)) showing.Add(this);
        if (StoreScene.Existing is not { } store) return;
        if (picture is not null) picture.texture = store.texture;
        store.stage?.SetActive(true);
    }

    protected override void OnDisable()
    {
        showing.Remove(this);
        showing.RemoveAll(p => !p.Alive());
        if (showing.Count == 0 && StoreScene.Existing?.stage is { } stage && stage.Alive()) stage.SetActive(false);
    }
}
