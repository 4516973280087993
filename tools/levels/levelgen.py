"""Writes level templates (content/LevelPrefabs/<Name>.json) from a compact, hand-written layout.

A layout names the place, its scenery set, the hero's path (passing points and stops, in world metres), and for
each stop the soldiers where they stand, an optional guard route one of them walks, its hostage or ally, and the
level's hazards, rewards, mission boards, animals and its own raised ground. This module only spells the layout
out in the template format (docs/levels.md); every position comes from the layout files beside it.
"""
import json
import math
import os

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))

PREFABS = {"R": "Characters/Soldier", "K": "Characters/RocketSoldier", "C": "Characters/CowardSoldier", "A": "Characters/ArmouredSoldier"}


def v(p):
    return [round(float(c), 2) for c in p]


class Stop:
    """A stopping cover at (x, y, z): the hero's cover wall stands `ahead` m in front of him."""

    def __init__(self, x, y, z, enemies=(), cover="StoneCover", yaw=0, ahead=1.3, route=None, walker=None,
                 cage=None, ally=None, follow=False, quick=False, mission=None, ahead_x=0.0):
        self.p = (x, y, z)
        self.enemies = list(enemies)
        self.cover, self.yaw, self.ahead, self.ahead_x = cover, yaw, ahead, ahead_x
        self.route, self.walker = route, walker
        self.cage, self.ally = cage, ally
        self.follow, self.quick = follow, quick
        self.mission = mission


def E(kind, x, y, z, yaw=180, health=True):
    return {"kind": kind, "p": (x, y, z), "yaw": yaw, "health": health}


def route_child(points):
    """The guard route: each point (x, y, z, pause); the last one ends the walk."""
    kids = []
    for i, pt in enumerate(points):
        x, y, z = pt[:3]
        kid = {"name": f"EP{i}", "prefab": "Level/EnemyStop", "position": v((x, y, z))}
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
    o = {"name": name, "prefab": prefab, "position": v(p)}
    if yaw is not None:
        o["rotation"] = [0, yaw, 0]
    if scale is not None:
        o["scale"] = v(scale)
    return o


def build(level):
    name = level["name"]
    path = level["path"]
    children = [{
        "name": "Scenery", "prefab": "LevelPrefabs/Sets/" + level["set"],
        "components": [{"type": "Behaviours.LevelEnvironment", "preset": level["preset"]}],
    }]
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
                wps.append({"name": "WPMP", "prefab": "Level/PassCover", "position": v((x, y, z - 2))})
                wps.append({"name": "WPM", "prefab": "Level/StopCover", "position": v(item.p),
                            "override": {"PlayerCover": {"missionAdd": True, "missionObj": "@/Missions/Target1"}}})
                missions = item.mission
                points.append({"name": "SpawnPointM", "active": False, "position": v((x, y, z + 14))})
                continue
            wps.append({"name": f"WP{len(wps)}", "prefab": "Level/StopCover", "position": v(item.p)})
            x, y, z = item.p
            covers.append(placed(f"CoverWall{len(covers) + 1}", "Props/" + item.cover, (x + item.ahead_x, y, z + item.ahead), item.yaw or None))
            points.append(spawn_point(f"SpawnPoint{k}", item))
        else:
            wps.append({"name": f"WP{len(wps)}", "prefab": "Level/PassCover", "position": v(item)})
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
    children.append({"name": "EndOfLine", "prefab": "Level/EndOfLine", "position": v(end)})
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
    root = {"name": name, "components": [{"type": "Controller.Level", "LevelTimeType": level.get("time", "Day"),
                                          "fogAdd": level.get("fog", False), "fogStartValue": level.get("fog_start", 40)}],
            "children": children}
    return "// " + level["comment"] + "\n" + json.dumps(root, indent=2) + "\n"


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
        spawner = {"type": "EnemySpawner", "_enemyPrefab": "asset:" + PREFABS[e["kind"]], "enemyAddHealth": e["health"]}
        if stop.follow:
            spawner["isFollow"] = True
        if stop.quick:
            spawner["autoReaction"] = True
        if friend:
            spawner["allyAdd"] = True
            spawner["allyHuman"] = friend
        p = e["p"]
        if stop.walker == i and stop.route:
            spawner["pathAdd"] = True
            spawner["enemyWpManager"] = "@../EnemyPath1"
            p = stop.route[0][:3]
        kids.append({"name": f"EnemyPos{i + 1}", "position": v(p), "rotation": [0, e["yaw"], 0], "components": [spawner]})
    route = stop.route or default_route(stop)
    kids.append(route_child(route))
    return {"name": name, "active": False, "position": [0, 0, 0], "children": kids}


def default_route(stop):
    """A stop without a walker still carries the point's route: the first soldier's beat in front of his post."""
    x, y, z = stop.enemies[0]["p"]
    return [(x - 1.5, y, z + 1.5), (x, y, z)]


def write(levels):
    for level in levels:
        with open(os.path.join(ROOT, "content", "LevelPrefabs", level["name"] + ".json"), "w") as f:
            f.write(build(level))
