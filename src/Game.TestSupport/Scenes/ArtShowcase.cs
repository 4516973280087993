/*
 * Builds one outdoor scene in code and registers it once per environment preset. Register hands
 * the scene manager a callback for each name, and each callback runs Build with its own preset.
 * Build sets the light and camera first, then puts down terrain and props through Place, laid out
 * along increasing z from the camera. Only the ground, the distant relief and some of the trees
 * change with the preset; the rest of the layout is common to all.
 */
using System.Numerics;
using Engine;

namespace Art;

/// <summary>
/// The art showcase, <c>--scene art</c>: a village street running to a river, a bridge and a fort,
/// every prop placed on real terrain, seen from a player's eye height behind cover. "art-night",
/// "art-fog", "art-dusk", "art-snow" and "art-desert" show the same place under the other presets.
/// </summary>
public static class ArtShowcase
{
    public const string Name = "art";

    public static void Register()
    {
        SceneManager.Register(Name, _ => Build(Environments.Day));
        // Day already has the plain name, so it is skipped here; the others get the lower-cased
        // preset name as a suffix. Each pass of foreach has its own p, so every callback keeps its
        // own preset.
        foreach (var p in Environments.All)
            if (p != Environments.Day) SceneManager.Register(Name + "-" + p.Name.ToLowerInvariant(), _ => Build(p));
    }

    static GameObject Place(string path, float x, float y, float z, float yaw = 0)
    {
        // A path that loads nothing stops the build with the path in the message, instead of
        // leaving a gap in the scene.
        var proto = Resources.Load(path) ?? throw new InvalidOperationException($"No art at {path}.");
        var go = EngineObject.Instantiate(proto);
        go.transform.position = new Vector3(x, y, z);
        go.transform.rotation = Rotation.Euler(0, yaw, 0);
        // Switched on explicitly, so the copy does not depend on the active state it was created
        // with.
        go.SetActive(true);
        return go;
    }

    static void Build(EnvironmentPreset preset)
    {
        var sunGo = new GameObject("Sun");
        var sun = sunGo.AddComponent<Light>();
        preset.Apply(sun);

        ShowcaseCamera.Place(new Vector3(0.3f, 1.65f, -1.2f), Rotation.Euler(4f, 0f, 0f), fieldOfView: 60f, far: 400f);

        // Presets other than snow and desert, such as night or fog, fall through to the meadow and
        // its trees.
        bool snow = preset == Environments.Snow, desert = preset == Environments.Desert;
        string ground = snow ? "Terrain/Snowfield" : desert ? "Terrain/Desert" : "Terrain/Meadow";
        // The two ground pieces are centred at z -18 and 86, which puts their midpoint at 34, the
        // line the river and the bridge share.
        Place(ground, 0, 0, -18);
        Place(ground, 0, 0, 86);
        // Three pieces 60 apart in x, each turned by 90 degrees, carry the river across the view.
        Place("Terrain/River", 0, 0, 34, 90);
        Place("Terrain/River", -60, 0, 34, 90);
        Place("Terrain/River", 60, 0, 34, 90);
        Place("Terrain/Path", 0, 0, 2);
        Place(snow ? "Terrain/Mountains" : "Terrain/Hills", 0, 0, 40);
        // Snow already has the mountains at z 40 in place of hills; the other presets get them
        // farther off and lowered by 8.
        if (!snow) Place("Terrain/Mountains", 0, -8, 120);

        // The player's cover, and the street beyond it.
        Place("Props/StoneCover", -1.3f, 0, 3.2f, 4);
        Place("Props/SandbagCover", 2.6f, 0, 3.6f, -25);
        Place("Props/Crate", -1.6f, 0, 5.5f, 12);
        Place("Props/Barrel", -2.4f, 0, 6.6f);
        Place("Props/Bush", -3.3f, 0, 4.2f);
        Place("Props/RockSmall", 1.9f, 0, 5f, 40);
        Place("Props/CrateStack", 2.4f, 0, 8.5f, -15);
        Place("Props/Torch", -1.9f, 0, 9.5f);
        Place("Props/Torch", 2.1f, 0, 13f);
        Place("Props/Fence", -4.2f, 0, 11f, 80);
        Place("Props/Haystack", 4.6f, 0, 11.5f);
        Place("Props/Well", -2.6f, 0, 14.5f);
        Place("Props/Cart", 1.8f, 0, 16.5f, 25);
        Place("Props/House", -7f, 0, 18f, -55);
        Place("Props/Cottage", 6.5f, 0, 17f, 50);
        Place("Props/StoneHouse", -11f, 0, 10f, -80);
        Place("Props/Tent", 8.5f, 0, 8f, 70);
        Place(snow ? "Props/TreePineSnow" : "Props/TreeOak", 4.2f, 0, 20.5f);
        Place(snow ? "Props/TreePineSnow" : "Props/TreeOak", -12f, 0, 21f, 60);
        Place("Props/Rock", -4.4f, 0, 20.5f, 10);
        Place(desert ? "Props/Palm" : "Props/TreeDead", 5.2f, 0, 5.8f, 30);
        Place("Props/Palm", -8f, 0, 4f, 110);

        // The river, its bridge and a dock.
        Place("Props/Bridge", 0, 0, 34);
        // The negative heights set the dock, rock and boat below the level of the street.
        Place("Props/Dock", 7f, -0.1f, 25f, 20);
        Place("Props/RockLarge", -9f, -0.8f, 30f, 30);
        Place("Props/Boat", 11f, -0.62f, 31f, 70);

        // The fort across the water.
        Place("Props/FortGate", 0, 0, 54);
        Place("Props/FortWall", -10.4f, 0, 54);
        Place("Props/FortWall", 10.4f, 0, 54);
        Place("Props/FortTower", -16.5f, 0, 54.5f);
        Place("Props/FortTower", 16.5f, 0, 54.5f);
        Place("Props/Watchtower", 6.5f, 0, 46f, 15);
        Place("Props/Torch", -2.4f, 0, 50f);
        Place("Props/Torch", 2.4f, 0, 50f);
        for (int i = 0; i < 7; i++)
        {
            // Trees alternate left and right while spreading outwards and back: i = 0 stands at x
            // -9, z 47, i = 1 at x 11.2, z 50.1, and i = 6 at x -22.2, z 65.6. The yaw grows by 40
            // degrees a tree, so no two face the same way.
            float side = i % 2 == 0 ? -1 : 1;
            Place(snow ? "Props/TreePineSnow" : "Props/TreePine", side * (9 + i * 2.2f), 0, 47 + i * 3.1f, i * 40);
        }
        Place("Props/TreePineSnow", -6f, 0, 62f);
        Place("Props/TreePine", 12f, 0, 22f, 20);
        Place("Props/Bush", -5.5f, 0, 23f, 90);
        Place("Props/Bush", 3.4f, 0, 47.5f, 30);
    }
}
