"""Writes level templates (content/LevelPrefabs/<Name>.json) from compact, hand-written layouts.

A layout names the place, its scenery set, the hero's path (passing points and stops, in world metres), and for
each stop the soldiers where they stand, a guard route one of them walks, its hostage or ally, and the level's
hazards, rewards, mission boards, animals and its own raised ground. This module only spells a layout out in the
template format (docs/levels.md); every position comes from the layout files beside it:

- campaign_a.py writes its stops as `Stop(...)` with `E(...)` soldiers in absolute places and their own facings;
- layouts_b.py writes its path as ("P" | "S" | "M", x, y, z) entries with one `points` entry per fighting stop,
  its soldiers facing their stop, and is checked against the corridor and the level budget (`check`).

    python3 tools/levels/levelgen.py                  # writes every level of both layout files
    python3 tools/levels/levelgen.py Level13 Loop4    # writes those
"""
import json
import math
import os
import sys

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
OUT = os.path.join(ROOT, "content", "LevelPrefabs")

PREFAB = {"S": "Characters/Soldier", "R": "Characters/RocketSoldier", "C": "Characters/CowardSoldier",
          "A": "Characters/ArmouredSoldier"}


def r2(v):
    return [round(float(c), 2) for c in v]


def yaw_towards(frm, to):
    """Yaw (degrees) that turns a piece facing +Z at frm to look at to."""
    return round(math.degrees(math.atan2(to[0] - frm[0], to[2] - frm[2])), 1)


def piece(name, prefab, pos, rot=None, scale=None, override=None, components=None, children=None, active=None):
    o = {"name": name, "prefab": prefab} if prefab else {"name": name}
    if active is not None:
        o["active"] = active
    o["position"] = r2(pos)
    if rot is not None:
        o["rotation"] = r2(rot) if isinstance(rot, (list, tuple)) else [0, round(rot, 1), 0]
    if scale is not None:
        o["scale"] = r2(scale)
    if override:
        o["override"] = override
    if components:
        o["components"] = components
    if children:
        o["children"] = children
    return o


def scenery(level):
    """The level's scenery set under its light preset."""
    return {"name": "Scenery", "prefab": "LevelPrefabs/Sets/" + level["set"],
            "components": [{"type": "Behaviours.LevelEnvironment", "preset": level["preset"]}]}


def template(level, children):
    """The template's text: the one-line comment saying what place it is, then the level's tree. `fog` is where
    the fog starts, in metres."""
    root = {"name": level["name"], "components": [{"type": "Controller.Level", "LevelTimeType": level.get("time", "Day"),
                                                   "fogAdd": level.get("fog") is not None, "fogStartValue": level.get("fog") or 40}],
            "children": children}
    return f"// {level['place']}\n" + json.dumps(root, indent=2) + "\n"


def spawner(kind, health, follow=False, auto=False, friend=None, walks=False):
    """A soldier's `EnemySpawner`. The point's flags are read through its first spawner, so every spawner of a point
    carries the same; a walker follows the point's `EnemyPath1`."""
    c = {"type": "EnemySpawner", "_enemyPrefab": "asset:" + PREFAB[kind], "enemyAddHealth": health}
    if follow:
        c["isFollow"] = True
    if auto:
        c["autoReaction"] = True
    if friend:
        c["allyAdd"] = True
        c["allyHuman"] = friend
    if walks:
        c["pathAdd"] = True
        c["enemyWpManager"] = "@../EnemyPath1"
    return c


class Stop:
    """A stopping cover at (x, y, z): the hero's cover wall stands `ahead` m in front of him."""

    def __init__(self, x, y, z, enemies=(), cover="StoneCover", yaw=0, ahead=1.3, route=None, walker=None,
                 cage=None, ally=None, follow=False, auto=False, mission=None, ahead_x=0.0):
        self.p = (x, y, z)
        self.enemies = list(enemies)
        self.cover, self.yaw, self.ahead, self.ahead_x = cover, yaw, ahead, ahead_x
        self.route, self.walker = route, walker
        self.cage, self.ally = cage, ally
        self.follow, self.auto = follow, auto
        self.mission = mission


def E(kind, x, y, z, yaw=180, health=True):
    return {"kind": kind, "p": (x, y, z), "yaw": yaw, "health": health}


def route_child(points):
    """The guard route: each point (x, y, z, pause); the last one ends the walk."""
    kids = []
    for i, pt in enumerate(points):
        x, y, z = pt[:3]
        kid = {"name": f"EP{i}", "prefab": "Level/EnemyStop", "position": r2((x, y, z))}
        if i < len(points) - 1:
            pause = pt[3] if len(pt) > 3 else 0.4
            kid["override"] = {"EnemyCover": {"PauseTime": pause, "StopAnimaton": "Idle", "StartAnimaton": "Walk", "Speed": 2.5}}
        kids.append(kid)
    return {
        "name": "EnemyPath1",
        "components": [{"type": "PathManager", "waypoints": [f"@EP{i}" for i in range(len(points))]},
                       {"type": "Controller.EnemyWpController"}],
        "children": kids,
    }


def placed(name, prefab, p, yaw=None, scale=None):
    return piece(name, prefab, p, rot=yaw, scale=scale)


def build_stops(level):
    name = level["name"]
    path = level["path"]
    children = [scenery(level)]
    if level.get("cliff_drop"):
        children.append({"name": "CliffDrop", "prefab": "Level/Dirt", "position": [-30, -8, 34.69], "scale": [30, 1, 159.37]})
    if level.get("ground"):
        children.append({"name": "RaisedGround", "children": [placed(f"{g[0].split('/')[-1]}{i + 1}", g[0], g[1], g[2] if len(g) > 2 else None)
                                                               for i, g in enumerate(level["ground"])]})

    # The hero's path: passing points and stops; a mission stop comes after a passing cover 2 m before it.
    wps, covers, points, order = [], [], [], []
    stops = [s for s in path if isinstance(s, Stop)]
    missions = []
    for item in path:
        if isinstance(item, Stop):
            k = len(points) + 1
            if item.mission is not None:
                x, y, z = item.p
                wps.append({"name": "WPMP", "prefab": "Level/PassCover", "position": r2((x, y, z - 2))})
                wps.append({"name": "WPM", "prefab": "Level/StopCover", "position": r2(item.p),
                            "override": {"PlayerCover": {"missionAdd": True, "missionObj": "@/Missions/Target1"}}})
                missions = item.mission
                points.append({"name": "SpawnPointM", "active": False, "position": r2((x, y, z + 14))})
                continue
            wps.append({"name": f"WP{len(wps)}", "prefab": "Level/StopCover", "position": r2(item.p)})
            x, y, z = item.p
            covers.append(placed(f"CoverWall{len(covers) + 1}", "Props/" + item.cover, (x + item.ahead_x, y, z + item.ahead), item.yaw or None))
            points.append(spawn_point(f"SpawnPoint{k}", item))
        else:
            wps.append({"name": f"WP{len(wps)}", "prefab": "Level/PassCover", "position": r2(item)})
    # Names in walking order: WP0, WP1, ... (the mission's two keep their own names).
    n = 0
    for w in wps:
        if w["name"].startswith("WP") and w["name"] not in ("WPMP", "WPM"):
            w["name"] = f"WP{n}"
            n += 1
    player = {"name": "PlayerPath", "components": [
        {"type": "PathManager", "waypoints": ["@" + w["name"] for w in wps]},
        {"type": "Controller.PlayerWpController"}], "children": wps}
    if missions:
        player["components"].append({"type": "MissionCoverManager", "missionCoverList": [f"@/Missions/Target{i + 1}" for i in range(len(missions))],
                                     "oneByone": True})
    children.append(player)
    children.append({"name": "Covers", "children": covers})
    if level.get("tutorial"):
        children.append({"name": "TutorialWatch", "components": [{"type": "Behaviours.Tutorial.tutorialCompletedObject"}]})
    last = stops[-1].p
    end = level.get("end") or (last[0], last[1], last[2] + 3)
    children.append({"name": "EndOfLine", "prefab": "Level/EndOfLine", "position": r2(end)})
    # SpawnPointM goes last.
    points.sort(key=lambda p: p["name"] == "SpawnPointM")
    children.append({"name": "SpawnPoints", "children": points})
    children.append({"name": "Enemies", "components": [{"type": "Controller.EnemyController",
                                                         "enemyPosList": ["@../SpawnPoints/" + p["name"] for p in points]}]})
    for group in ("Rewards", "Hazards"):
        if level.get(group.lower()):
            children.append({"name": group, "children": [placed(*r) for r in level[group.lower()]]})
    if missions:
        children.append({"name": "Missions", "children": [placed(f"Target{i + 1}", "Props/MissionTarget", m[:3], m[3] if len(m) > 3 else 180)
                                                          for i, m in enumerate(missions)]})
    if level.get("animals"):
        # The hunted game keeps the meadow walks it was given beside the fort (docs/animals.md).
        with open(os.path.join(os.path.dirname(__file__), f"animals_{level['animals']}.json")) as f:
            children.append(json.load(f))
    return template(level, children)


def spawn_point(name, stop):
    kids = []
    friend = None
    if stop.cage:
        kids.append(placed("Cage", "Props/Cage", stop.cage, 180))
        friend = "@../Cage/Hostage/Torso"
    if stop.ally:
        kids.append(placed("Ally", "Characters/Ally", stop.ally, 180))
        friend = "@../Ally/Torso"
    for i, e in enumerate(stop.enemies):
        walks = stop.walker == i and bool(stop.route)
        p = stop.route[0][:3] if walks else e["p"]
        kids.append({"name": f"EnemyPos{i + 1}", "position": r2(p), "rotation": [0, e["yaw"], 0],
                     "components": [spawner(e["kind"], e["health"], stop.follow, stop.auto, friend, walks)]})
    route = stop.route or default_route(stop)
    kids.append(route_child(route))
    return {"name": name, "active": False, "position": [0, 0, 0], "children": kids}


def default_route(stop):
    """A stop without a walker still carries the point's route: the first soldier's beat in front of his post."""
    x, y, z = stop.enemies[0]["p"]
    return [(x - 1.5, y, z + 1.5), (x, y, z)]


def place_on_towers(level):
    """A soldier on a watchtower stands on the deck on the side of his stop, where the waist-high walls hide the least of him."""
    fights = [w for w in level["path"] if w[0] == "S"]
    for w, pt in zip(fights, level["points"]):
        for j, e in enumerate(pt["enemies"]):
            opts = e[4] if len(e) > 4 else {}
            if "tower" not in opts:
                continue
            yaw = math.radians(opts["tower"])
            dx, dz = w[1] - e[1], w[3] - e[3]
            # The stop's direction in the tower's own frame (the tower faces -Z turned by its yaw).
            lx = dx * math.cos(yaw) - dz * math.sin(yaw)
            lz = dx * math.sin(yaw) + dz * math.cos(yaw)
            # Behind the middle of the wall that faces the stop best: the line out to him then passes between the posts.
            lx, lz = (math.copysign(1.2, lx), 0.0) if abs(lx) > abs(lz) else (0.0, math.copysign(1.2, lz))
            x = e[1] + lx * math.cos(yaw) + lz * math.sin(yaw)
            z = e[3] - lx * math.sin(yaw) + lz * math.cos(yaw)
            rest = {k: v for k, v in opts.items() if k != "tower"}
            pt["enemies"][j] = (e[0], round(x, 2), e[2], round(z, 2), rest)


def build_points(level):
    name = level["name"]
    place_on_towers(level)
    wps = level["path"]
    assert wps[0][0] == "P", f"{name}: the path starts at a passing cover"
    stops = [w for w in wps if w[0] in ("S", "M")]
    fights = [w for w in wps if w[0] == "S"]
    points = level["points"]
    assert len(fights) == len(points), f"{name}: {len(fights)} fighting stops, {len(points)} spawn points"
    for a, b in zip(wps, wps[1:]):
        assert not (a[0] in "SM" and b[0] in "SM"), f"{name}: two stops with no passing cover between"

    children = [scenery(level)]
    # The level's own pieces: raised ground (Level/Terrace, Level/Ramp, ...) and props.
    local = []
    for i, p in enumerate(level.get("props", [])):
        prefab, pos = p[0], p[1]
        rot = p[2] if len(p) > 2 else None
        scale = p[3] if len(p) > 3 else None
        local.append(piece(f"{prefab.split('/')[-1]}{i + 1}", prefab, pos, rot=rot, scale=scale))
    if local:
        children.append({"name": "LocalScenery", "children": local})

    # The hero's path.
    names, wp_objs = [], []
    mission = level.get("mission")
    k = 0
    for i, w in enumerate(wps):
        kind, x, y, z = w[:4]
        n = f"WP{i}"
        names.append("@" + n)
        if kind == "M":
            wp_objs.append(piece(n, "Level/StopCover", [x, y, z],
                                 override={"PlayerCover": {"missionAdd": True, "missionObj": "@/Missions/Target1"}}))
        else:
            wp_objs.append(piece(n, "Level/StopCover" if kind == "S" else "Level/PassCover", [x, y, z]))
    path_comps = [{"type": "PathManager", "waypoints": names}, {"type": "Controller.PlayerWpController"}]
    if mission:
        boards = [f"@/Missions/Target{j + 1}" for j in range(len(mission["boards"]))]
        path_comps.append({"type": "MissionCoverManager", "missionCoverList": boards, "oneByone": True})
    children.append({"name": "PlayerPath", "components": path_comps, "children": wp_objs})

    # A wall in front of every stop, turned to its enemies (a stop may stand behind the set's own cover instead).
    covers = []
    for i, w in enumerate(fights):
        opts = w[4] if len(w) > 4 else {}
        pt = points[i]
        if opts.get("cover") == "none":
            continue
        target = pt.get("look") or centre([e[1:4] for e in pt["enemies"]])
        stop = w[1:4]
        d = [target[0] - stop[0], target[2] - stop[2]]
        ln = math.hypot(*d)
        off = opts.get("coverAt", 1.3)
        pos = [stop[0] + d[0] / ln * off, stop[1], stop[2] + d[1] / ln * off]
        covers.append(piece(f"CoverWall{i + 1}", "Props/" + opts.get("cover", level.get("cover", "StoneCover")), pos,
                            rot=yaw_towards(stop, target)))
    children.append({"name": "Covers", "children": covers})

    last_stop = stops[-1]
    end_z = level.get("endZ", last_stop[3] + 3.0)
    end_x = level.get("endX", wps[-1][1])
    assert wps[-1][3] > end_z > last_stop[3] + 1, f"{name}: the end trigger sits between the last stop and the path's end"
    children.append(piece("EndOfLine", "Level/EndOfLine", [end_x, level.get("endY", wps[-1][2]), end_z]))

    # Spawn points, one per fighting stop, then the mission's empty one.
    sp_children, pos_list = [], []
    for i, pt in enumerate(points):
        stop = fights[i][1:4]
        origin = [stop[0], stop[1], stop[2]]
        rel = lambda p: [p[0] - origin[0], p[1] - origin[1], p[2] - origin[2]]
        kids = []
        ally_ref = None
        extras = []
        if "cage" in pt:
            c = pt["cage"]
            extras.append(piece("Cage", "Props/Cage", rel(c), rot=yaw_towards(c, stop)))
            ally_ref = "@../Cage/Hostage/Torso"
        if "hostage" in pt:
            c = pt["hostage"]
            extras.append(piece("Hostage", "Characters/Hostage", rel(c), rot=yaw_towards(c, stop)))
            ally_ref = "@../Hostage/Torso"
        if "ally" in pt:
            c = pt["ally"]
            extras.append(piece("Ally", "Characters/Ally", rel(c), rot=yaw_towards(c, stop)))
            ally_ref = ally_ref or "@../Ally/Torso"
        walker = None
        for j, e in enumerate(pt["enemies"]):
            kind, x, y, z = e[:4]
            opts = e[4] if len(e) > 4 else {}
            if "walk" in opts:
                assert walker is None, f"{name}: one walking enemy a point"
                walker = (j, [[x, y, z]] + opts["walk"], opts.get("pauses"))
            face = opts.get("face", stop)
            if "walk" in opts:
                face = opts["walk"][0]
            kids.append(piece(f"EnemyPos{j + 1}", None, rel([x, y, z]), rot=yaw_towards([x, y, z], face),
                              components=[spawner(kind, level.get("health", True), pt.get("follow"), pt.get("auto"),
                                                  ally_ref, "walk" in opts)]))
        # Every point has a path; only a walking enemy's spawner follows it.
        if walker:
            route = walker[1]
            pauses = walker[2] or [1.5] * len(route)
        else:
            e = pt["enemies"][0]
            route = [[e[1], e[2], e[3]], [e[1] + 0.6, e[2], e[3] - 0.6]]
            pauses = [1.0, 1.0]
        eps = []
        for q, p in enumerate(route):
            last = q == len(route) - 1
            # A waypoint on the way pauses and walks on; the last one ends the walk (a stop with both animations at Stop).
            cov = {"PauseTime": pauses[q] if q < len(pauses) else 1.5, "Speed": 1.6}
            cov.update({"CoverStop": True, "StopAnimaton": "Stop", "StartAnimaton": "Stop"} if last
                       else {"CoverStop": False, "StopAnimaton": "Idle", "StartAnimaton": "Walk"})
            eps.append(piece(f"EP{q}", "Level/EnemyStop", rel(p), override={"EnemyCover": cov}))
        comps = [{"type": "PathManager", "waypoints": [f"@EP{q}" for q in range(len(route))]}]
        if walker:
            comps.append({"type": "Controller.EnemyWpController"})
        kids.append({"name": "EnemyPath1", "components": comps, "children": eps})
        kids.extend(extras)
        sp_children.append(piece(f"SpawnPoint{i + 1}", None, origin, active=False, children=kids))
        pos_list.append(f"@../SpawnPoints/SpawnPoint{i + 1}")
    if mission:
        m = [w for w in wps if w[0] == "M"][0]
        sp_children.append(piece("SpawnPointM", None, [m[1], m[2], m[3] + 12], active=False))
        pos_list.append("@../SpawnPoints/SpawnPointM")
    children.append({"name": "SpawnPoints", "children": sp_children})
    children.append({"name": "Enemies", "components": [{"type": "Controller.EnemyController", "enemyPosList": pos_list}]})

    for group, key in (("Rewards", "rewards"), ("Hazards", "hazards")):
        items = level.get(key, [])
        if items:
            objs = []
            for i, h in enumerate(items):
                prefab, pos = h[0], h[1]
                rot = h[2] if len(h) > 2 else None
                objs.append(piece(f"{prefab.split('/')[-1]}{i + 1}", prefab, pos, rot=rot))
            children.append({"name": group, "children": objs})
    if mission:
        m = [w for w in wps if w[0] == "M"][0]
        objs = [piece(f"Target{j + 1}", "Props/MissionTarget", b, rot=yaw_towards(b, m[1:4]))
                for j, b in enumerate(mission["boards"])]
        children.append({"name": "Missions", "children": objs})
    animals = level.get("animals", [])
    if animals:
        objs = []
        for a in animals:
            kind, route = a["kind"], a["route"]
            assert all(abs(p[0]) >= 14 for p in route), f"{name}: animals keep out of the enemies' zone"
            stops_ = [piece(f"WP{q}", "Animals/HunterStop", p[:3],
                            override={"HunterCover": {"PauseTime": p[3], "Speed": p[4], "StopAnimaton": p[5], "StartAnimaton": p[6]}})
                      for q, p in enumerate(route)]
            objs.append({"name": kind + "Path", "components": [
                {"type": "PathManager", "waypoints": [f"@WP{q}" for q in range(len(route))]},
                {"type": "Controller.HunterWpController"}], "children": stops_})
            objs.append(piece(kind, "Animals/" + kind, route[0][:3],
                              override={"AnimalControl": {"PathAdd": True, "hunterWpManager": f"@../{kind}Path"}}))
        children.append({"name": "Animals", "children": objs})

    check(level)
    return template(level, children)


def centre(ps):
    return [sum(p[i] for p in ps) / len(ps) for i in range(3)]


def hits(level):
    n = sum(2 if e[0] == "A" else 1 for pt in level["points"] for e in pt["enemies"])
    return n + len(level.get("mission", {}).get("boards", []))


def check(level):
    name = level["name"]
    fights = [w for w in level["path"] if w[0] == "S"]
    assert 2 <= len(fights) <= 4, f"{name}: 2 to 4 fighting stops"
    assert hits(level) <= 7, f"{name}: {hits(level)} hits"
    for w, pt in zip(fights, level["points"]):
        for e in pt["enemies"]:
            route = [e[1:4]] + list((e[4] if len(e) > 4 else {}).get("walk", []))
            for p in route:
                # Ahead of the stop, inside the enemies' zone, and near enough in front to face the hero.
                dz, dx = p[2] - w[3], p[0] - w[1]
                assert 10.5 <= dz <= 44, f"{name}: enemy at {p} is {dz:.1f} m ahead of its stop {w[:4]}"
                assert abs(p[0]) <= 12, f"{name}: enemy at {p} outside the zone"
                assert dz / math.hypot(dx, dz) > 0.72, f"{name}: enemy at {p} stands too far aside to face the stop {w[:4]}"
            for a, b in zip(route, route[1:]):
                d = [b[0] - a[0], b[2] - a[2]]
                assert -d[1] / math.hypot(*d) > 0.72, f"{name}: the walk {a} -> {b} turns its back on the hero"
    stops = [w for w in level["path"] if w[0] in "SM"]
    for r in level.get("rewards", []):
        p = r[1]
        assert any(8 < p[2] - w[3] < 20 and abs(p[0] - w[1]) < 8 for w in stops), f"{name}: reward at {p} beside no stop"
    for a, b in zip(level["path"], level["path"][1:]):
        assert b[3] > a[3], f"{name}: the path runs on along +Z ({a[:4]} -> {b[:4]})"


def build(level):
    """The template text of one level, from either layout file's spelling."""
    return build_points(level) if "points" in level else build_stops(level)


def all_levels():
    import campaign_a
    import layouts_b
    return campaign_a.LEVELS + layouts_b.LEVELS


def main(argv):
    wanted = set(argv)
    known = {level["name"] for level in all_levels()}
    unknown = wanted - known
    if unknown:
        sys.exit("no layout for " + ", ".join(sorted(unknown)))
    for level in all_levels():
        if wanted and level["name"] not in wanted:
            continue
        with open(os.path.join(OUT, level["name"] + ".json"), "w") as f:
            f.write(build(level))


if __name__ == "__main__":
    # The layout files import this module as `levelgen`: run that one, so their Stops are its Stops.
    sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
    import levelgen
    levelgen.main(sys.argv[1:])
