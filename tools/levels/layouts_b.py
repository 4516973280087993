"""Hand-made layouts of the later campaign: Level13-15, Level17-22, Level24-29 and Loop6-Loop10.

Coordinates are world metres (+Z ahead, +X right). Path entries: ("P"|"S"|"M", x, y, z[, options]) for a passing
cover, a fighting stop and a mission stop. Enemies: (kind, x, y, z[, options]) with kind S soldier, R rocket,
C coward, A armoured; options "walk" (the route after the start, ending where he stays), "follow", "auto".
Heights: a terrace top is 1.5 m, a mound 2 m, a lookout 3 m, a flat roof 3.2 m, a watchtower's deck 5.61 m.
"""

TOWER = 5.61
TERRACE = 1.5
MOUND = 2.0
SCAFFOLD = 3.0
ROOF = 3.2


# The sets' watchtowers: centre, the height of their foot and their yaw.
TOWERS = {
    "Cliffs": [(-8, 0, 24, 25), (-8.5, 0, 70, 350)],
    "DesertCamp": [(-11, 0.17, 34, 30), (11, 0.1, 56, 330)],
    "Forest": [(10, -0.06, 58, 340)],
    "Fort": [(-8, -0.09, 40, 20), (12, -0.08, 44, 335)],
    "SnowPass": [(8, -0.11, 44, 340)],
    "Village": [(7.5, -0.08, 46, 345)],
    "VillageNight": [(7.5, -0.08, 46, 345)],
}


def tower(kind, set_name, i=0):
    """A soldier on the deck of one of the set's watchtowers (placed at the corner facing his stop)."""
    x, y, z, yaw = TOWERS[set_name][i]
    return (kind, x, round(y + TOWER, 2), z, {"tower": yaw})


def up_ramp(x, z):
    """A ramp from the ground at z up to a terrace's edge at z + 6."""
    return ("Level/Ramp", [x, 0, z])


def down_ramp(x, z):
    """A ramp from a terrace's edge at z - 6 down to the ground at z."""
    return ("Level/Ramp", [x, 0, z], 180)


def up_stairs(x, z, y=0):
    return ("Level/Stairs", [x, y, z])


def down_stairs(x, z):
    return ("Level/Stairs", [x, 0, z], 180)


LEVELS = [
    # ------------------------------------------------------------------ Level13
    dict(name="Level13", place="The fish quay at dawn: smugglers unload by the warehouses and a pier, and hold the loading terrace. 3 stops.",
         set="Harbour", preset="Day",
         props=[up_ramp(0.6, 36), ("Level/TerraceLong", [0.6, 0, 48])],
         path=[("P", 0, 0, 0), ("P", -1.2, 0, 6), ("S", -1.6, 0, 11.5), ("P", -0.2, 0, 17.5),
               ("S", 1.4, 0, 25.5, {"cover": "none"}), ("P", 0.8, 0, 33), ("P", 0.6, 0, 36), ("P", 0.6, TERRACE, 42),
               ("S", 0.6, TERRACE, 47), ("P", 0.6, TERRACE, 53)],
         points=[
             dict(enemies=[("S", -5.0, 0, 23.5), ("A", 4.0, -0.1, 27.5)]),
             dict(enemies=[("S", -1.2, 0, 48.0, {"walk": [(-2.8, 0, 46.0), (-4.4, 0, 44.0)]}), ("R", -5.3, 0, 50.5)]),
             dict(enemies=[("S", -4.6, 0, 64.6), ("S", 4.0, -0.1, 77.5, {"walk": [(4.0, -0.1, 72.0)]})],
                  hostage=[-3.2, 0, 65.8], follow=True),
         ],
         hazards=[("Props/ExplosiveBarrel", [-4.3, 0, 48.3])],
         rewards=[("Props/KeyBox", [-4.2, 0.3, 36.5], 180)]),

    # ------------------------------------------------------------------ Level14
    dict(name="Level14", place="A hunters' trail through the misty pines, over a hillock to the poachers' camp and its watchtower. 3 stops.",
         set="Forest", preset="Fog", fog=25,
         props=[("Level/Mound", [-0.5, 0, 36])],
         path=[("P", 0, 0, 0), ("P", 1.2, 0, 5.5), ("S", 0.6, 0, 13), ("P", -1.2, 0, 20), ("P", -0.8, 0, 26),
               ("P", -0.5, 0, 30.5), ("P", -0.5, MOUND, 33.5), ("S", -0.5, MOUND, 37), ("P", -0.3, MOUND, 39.5),
               ("P", 0.6, 0, 42.5), ("P", 1.0, 0, 49), ("S", 0.2, 0, 55), ("P", -0.3, 0, 62)],
         points=[
             dict(enemies=[("S", -4.0, 0, 24.5), ("C", -5.0, 0, 29.0)],
                  hostage=[-5.6, 0, 23.4]),
             dict(enemies=[("S", 3.8, 0, 50.5), tower("R", "Forest")]),
             dict(enemies=[("A", -4.0, 0, 74.5, {"walk": [(-3.6, 0, 71.5), (-3.0, 0, 69.0)]}), ("S", 3.2, 0, 73.5)]),
         ],
         hazards=[("Props/LogTrap", [-4.2, 0, 71.0])],
         rewards=[("Props/HealthBox", [3.4, 0.3, 26.0], 180)],
         animals=[dict(kind="Boar", route=[(16, 0.49, 22, 2, 1.2, "Idle", "Walk"), (20, 0.6, 30, 2.5, 1.2, "Idle2", "Walk"),
                                           (22, 0.8, 38, 2, 1.2, "Roar", "Walk"), (17, 0.5, 34, 3, 1.2, "Idle", "Walk")])]),

    # ------------------------------------------------------------------ Level15
    dict(name="Level15", place="The village street after curfew: raiders step out of the houses among the torches, one keeps watch on a flat roof. 3 stops.",
         set="VillageNight", preset="Night", time="Night",
         props=[up_stairs(0.5, 14), ("Level/Terrace", [0.5, 0, 20]), down_ramp(0.5, 29), ("Level/RoofHouse", [-8.5, 0, 50])],
         path=[("P", 0, 0, 0), ("P", -1.0, 0, 5), ("S", -1.6, 0, 10.5), ("P", 0.5, 0, 14), ("P", 0.5, TERRACE, 17),
               ("S", 0.5, TERRACE, 20.5), ("P", 0.5, TERRACE, 23), ("P", 0.5, 0, 29), ("P", 1.0, 0, 35),
               ("P", 0.6, 0, 41), ("S", 0.5, 0, 46), ("P", 0.3, 0, 51)],
         points=[
             dict(enemies=[("S", -4.5, 0, 21.3), ("S", -8.2, 0, 26.2, {"walk": [(-7.4, 0, 24.0)]})]),
             dict(enemies=[("S", -4.8, 0, 41.3), ("A", -8.5, ROOF, 50.8)]),
             dict(enemies=[("S", -5.0, 0, 63.8), ("S", 2.0, 0, 69.5, {"walk": [(2.8, 0, 66.5), (3.4, 0, 64.0)]})],
                  hostage=[-6.6, 0, 62.6]),
         ],
         hazards=[("Props/ExplosiveBarrel", [-3.9, 0, 39.3])],
         rewards=[("Props/HealthBox", [-3.8, 0.3, 31.5], 180)]),

    # ------------------------------------------------------------------ Level17
    dict(name="Level17", place="A raiders' oasis camp among the dunes: a lookout terrace, two watchtowers, tents and a war machine. 3 stops.",
         set="DesertCamp", preset="Desert",
         props=[up_stairs(0.3, 8), ("Level/Terrace", [0.3, 0, 14]), down_ramp(0.3, 23)],
         path=[("P", 0, 0, 0), ("P", 0.3, 0, 8), ("P", 0.3, TERRACE, 11), ("S", 0.3, TERRACE, 14.5),
               ("P", 0.3, TERRACE, 17), ("P", 0.3, 0, 23), ("P", -0.8, 0, 28), ("P", 0.2, 0, 33), ("S", 0.4, 0, 39),
               ("P", -0.6, 0, 44), ("P", -0.2, 0, 50), ("S", 0.5, 0, 55), ("P", 0.8, 0, 60)],
         points=[
             dict(enemies=[tower("R", "DesertCamp"), ("S", -7.0, 0, 37.0)]),
             dict(enemies=[tower("S", "DesertCamp", 1), ("A", 3.5, 0, 50.0)]),
             dict(enemies=[("S", -4.5, 0, 66.5), ("S", 5.0, 0, 70.5, {"walk": [(4.3, 0, 68.0), (3.6, 0, 66.0)]})],
                  hostage=[-5.9, 0, 68.2]),
         ],
         hazards=[("Props/GasTank", [-5.4, 0, 36.4]), ("Props/WarMachine", [-6.5, 0, 54.0], 150)],
         rewards=[("Props/Chest", [-3.8, 0.35, 27.5], 160)]),

    # ------------------------------------------------------------------ Level18
    dict(name="Level18", place="Smugglers' pass: along a walled terrace in the snow, past the cabin and a lookout to the sandbags before the gate. 3 stops.",
         set="SnowPass", preset="Snow",
         props=[up_ramp(1.2, 8), ("Level/TerraceLong", [1.2, 0, 20]), down_stairs(1.2, 29), ("Level/Scaffold", [-7, 0, 56])],
         path=[("P", 0, 0, 0), ("P", 1.2, 0, 7.5), ("P", 1.2, TERRACE, 14), ("S", 1.2, TERRACE, 19),
               ("P", 1.2, TERRACE, 25.5), ("P", 1.2, 0, 29), ("P", 0, 0, 33), ("P", -0.3, 0, 37), ("S", -0.5, 0, 42),
               ("P", 0.2, 0, 48), ("P", 0.4, 0, 53), ("S", 0.2, 0, 58), ("P", -0.4, 0, 64)],
         points=[
             dict(enemies=[("S", -5.8, 0, 38.8), ("S", -7.7, 0, 35.0, {"walk": [(-6.3, 0, 32.8), (-4.8, 0, 30.7)]})]),
             dict(enemies=[("S", -7, SCAFFOLD, 56.2), ("A", 3.2, 0, 55.5)]),
             dict(enemies=[("R", -5.5, 0, 72.5), ("S", 2.6, 0, 70.5)]),
         ],
         hazards=[("Props/ExplosiveBarrel", [-4.6, 0, 37.2]), ("Props/HangingLog", [4.4, 0, 56.2])],
         animals=[dict(kind="Deer", route=[(-16, 0.5, 30, 1, 5, "Idle", "Run"), (-20, 0.8, 38, 3, 1.5, "Idle2", "Walk"),
                                           (-22, 1.0, 48, 2.5, 1.5, "Idle", "Walk"), (-17, 0.6, 54, 3, 1.5, "Idle2", "Walk")])]),

    # ------------------------------------------------------------------ Level19
    dict(name="Level19", place="The fort's outer camp at dusk: towers, sandbags and tents, then the target boards at the gate. 3 stops and a mission.",
         set="Fort", preset="Dusk",
         props=[up_stairs(-0.5, 54), ("Level/Terrace", [-0.5, 0, 60]), down_ramp(-0.5, 69)],
         path=[("P", 0, 0, 0), ("P", -0.8, 0, 6), ("S", -0.6, 0, 12.5), ("P", 0.8, 0, 19), ("P", 0.6, 0, 25),
               ("S", 0.4, 0, 28.0), ("P", -0.3, 0, 37), ("P", -0.4, 0, 46), ("P", -0.5, 0, 54), ("P", -0.5, TERRACE, 57),
               ("S", -0.5, TERRACE, 60), ("P", -0.5, TERRACE, 63), ("P", -0.5, 0, 69), ("P", 0.6, 0, 73),
               ("M", 0.6, 0, 76), ("P", 0.6, 0, 81)],
         endZ=79,
         points=[
             dict(enemies=[("S", -5.8, 0, 35.5), ("S", 4.3, 0, 32.0)]),
             dict(enemies=[tower("R", "Fort"), ("A", 3.5, 0, 47.5)]),
             dict(enemies=[("S", 7.5, 0, 76.0, {"walk": [(6.3, 0, 73.5), (5.0, 0, 71.0)]})]),
         ],
         mission=dict(boards=[[-3.0, 0, 87.0]]),
         hazards=[("Props/ExplosiveBarrel", [5.0, 0, 31.6]), ("Props/Barricade", [-3.4, 0, 48.5], 180)]),

    # ------------------------------------------------------------------ Level20
    dict(name="Level20", place="The clifftop road above the river: lookouts on both watchtowers, a camp on the knoll and the dock below. 3 stops.",
         set="Cliffs", preset="Day",
         props=[("Level/Mound", [-1, 0, 36])],
         path=[("P", 0, 0, 0), ("P", -0.8, 0, 7), ("S", -0.5, 0, 12), ("P", 0.4, 0, 18), ("P", -0.8, 0, 24),
               ("P", -1, 0, 30.5), ("P", -1, MOUND, 33), ("S", -1, MOUND, 36), ("P", -1, MOUND, 38.5),
               ("P", 0.2, 0, 41.5), ("P", 0.8, 0, 48), ("S", 0.6, 0, 52), ("P", 0.2, 0, 58)],
         points=[
             dict(enemies=[("S", -5.8, 0, 25.8), tower("R", "Cliffs")]),
             dict(enemies=[("A", -4.5, 0, 54.5), ("S", 4.5, 0, 50.0)]),
             dict(enemies=[tower("S", "Cliffs", 1), ("S", 3.2, 0, 66.5)]),
         ],
         hazards=[("Props/GasTank", [-5.2, 0, 42.6])],
         rewards=[("Props/Chest", [3.6, 0.35, 24.5], 180)]),

    # ------------------------------------------------------------------ Level21
    dict(name="Level21", place="Market day in the village: raiders hold the square round the well with townsfolk among them. 3 stops.",
         set="Village", preset="Day",
         props=[up_stairs(0.5, 34), ("Level/Terrace", [0.5, 0, 40]), down_ramp(0.5, 49)],
         path=[("P", 0, 0, 0), ("P", -1.0, 0, 5), ("S", -1.2, 0, 10.5), ("P", 0.2, 0, 17), ("P", -0.4, 0, 23),
               ("S", -0.2, 0, 27.5), ("P", 0.5, 0, 33), ("P", 0.5, TERRACE, 37), ("S", 0.5, TERRACE, 40.5),
               ("P", 0.5, TERRACE, 43), ("P", 0.5, 0, 49)],
         endZ=44, endY=1.2,
         points=[
             dict(enemies=[("S", -4.5, 0, 21.5), ("R", 5.8, 0, 24.5)], hostage=[-2.9, 0, 21.2]),
             dict(enemies=[("S", -5.2, 0, 38.6), ("S", -10.4, 0, 41.2, {"walk": [(-9.2, 0, 39.4), (-8.6, 0, 38.2)]})],
                  ally=[-6.4, 0, 46.0]),
             dict(enemies=[("A", -4.2, 0, 55.5), ("S", 5.0, 0, 57.5)]),
         ],
         hazards=[("Props/ChainBarrel", [-4.4, 0, 40.2])],
         rewards=[("Props/EnergyBox", [-5.5, 0.3, 30.0], 180)]),

    # ------------------------------------------------------------------ Level22
    dict(name="Level22", place="Dusk on the harbour: crews on the loading terrace, the piers and a lookout, a war machine on the quay and a board at the harbour mouth. 3 stops and a mission.",
         set="Harbour", preset="Dusk",
         props=[up_ramp(-1.0, 8), ("Level/TerraceLong", [-1.0, 0, 20]), down_stairs(-1.0, 29), ("Level/Scaffold", [-5.5, 0, 27.5])],
         path=[("P", 0, 0, 0), ("P", -1.0, 0, 8), ("P", -1.0, TERRACE, 14), ("S", -1.0, TERRACE, 16.8),
               ("P", -1.0, TERRACE, 25.5), ("P", -1.0, 0, 29), ("P", -0.2, 0, 33), ("P", 0.4, 0, 35.5), ("S", 0.4, 0, 39.5),
               ("P", -0.5, 0, 49), ("P", -0.3, 0, 53), ("S", -0.4, 0, 57.5), ("P", 0.2, 0, 62), ("M", 0.3, 0, 66),
               ("P", 0.3, 0, 71)],
         endZ=69,
         points=[
             dict(enemies=[("S", -5.5, SCAFFOLD, 27.8), ("S", -3.6, 0, 32.5)]),
             dict(enemies=[("A", 4.0, -0.1, 54.5, {"walk": [(4.0, -0.1, 50.5)]}), ("S", -5.5, 0, 50.5)]),
             dict(enemies=[("S", -4.4, 0, 69.0)]),
         ],
         mission=dict(boards=[[3.2, 0, 80.5]]),
         hazards=[("Props/ExplosiveBarrel", [-4.4, 0, 48.2]), ("Props/WarMachine", [-6.5, 0, 56.0], 160)]),

    # ------------------------------------------------------------------ Level24
    dict(name="Level24", place="Hunting grounds by the old forest camp: deer and boar in the glades, poachers on a rock shelf and the watchtower. 3 stops.",
         set="Forest", preset="Day",
         props=[up_ramp(-1.1, 8), ("Level/TerraceLong", [-1.1, 0, 20]), down_stairs(-1.1, 29), ("Level/Ledge", [9.5, 0, 47])],
         path=[("P", 0, 0, 0), ("P", -1.1, 0, 8), ("P", -1.1, TERRACE, 14), ("S", -1.1, TERRACE, 19),
               ("P", -1.1, TERRACE, 25.5), ("P", -1.1, 0, 29), ("P", -0.8, 0, 32.5), ("S", -0.3, 0, 36.5),
               ("P", 0.6, 0, 45), ("P", 0.3, 0, 51), ("S", -0.6, 0, 55.5), ("P", -0.4, 0, 61)],
         points=[
             dict(enemies=[("S", -6.2, 0, 29.5), ("R", 4.2, 0, 31.5)]),
             dict(enemies=[("S", 6.5, 3.0, 47.5), ("A", -4.5, 0, 50.5), tower("R", "Forest")]),
             dict(enemies=[("S", -3.5, 0, 69.5)]),
         ],
         rewards=[("Props/PickupBox", [3.2, 0.3, 45.5], 180)],
         animals=[dict(kind="Deer", route=[(-15, 0.5, 20, 1, 5, "Idle", "Run"), (-19, 0.8, 28, 3, 1.5, "Idle2", "Walk"),
                                           (-22, 1.0, 40, 2.5, 1.5, "Idle", "Walk"), (-16, 0.6, 46, 3, 1.5, "Idle2", "Walk")]),
                  dict(kind="Boar", route=[(16, 0.5, 60, 2, 1.2, "Idle", "Walk"), (21, 0.7, 66, 2, 1.2, "Roar", "Walk"),
                                           (24, 0.9, 74, 3, 1.2, "Idle2", "Walk"), (18, 0.6, 70, 2.5, 1.2, "Idle", "Walk")])]),

    # ------------------------------------------------------------------ Level25
    dict(name="Level25", place="The road up the pass: over a walled terrace and a snowy hump to the watchtower, the stone house and the crates. 4 stops.",
         set="SnowPass", preset="Snow",
         props=[up_stairs(0.2, 8), ("Level/Terrace", [0.2, 0, 14]), down_ramp(0.2, 23), ("Level/Mound", [0.5, 0, 32])],
         path=[("P", 0, 0, 0), ("P", 0.2, 0, 8), ("P", 0.2, TERRACE, 11), ("S", 0.2, TERRACE, 14.5),
               ("P", 0.2, TERRACE, 17), ("P", 0.2, 0, 23), ("P", 0.5, 0, 27.5), ("P", 0.5, MOUND, 30),
               ("S", 0.5, MOUND, 32.0), ("P", 0.5, MOUND, 34.5), ("P", -0.5, 0, 37.5), ("P", -0.5, 0, 44),
               ("P", 0.5, 0, 48), ("S", 0.6, 0, 53.5), ("P", 0, 0, 59), ("P", -0.3, 0, 63.5), ("S", -0.4, 0, 66),
               ("P", -0.6, 0, 71)],
         points=[
             dict(enemies=[("R", -4.5, 0, 36.0), ("S", -7.8, 0, 35.6, {"walk": [(-6.7, 0, 34.0), (-5.5, 0, 32.5)]})]),
             dict(enemies=[("S", -4.2, 0, 45.0), tower("A", "SnowPass")]),
             dict(enemies=[("S", 5.0, 0, 64.6)], hostage=[6.6, 0, 65.8]),
             dict(enemies=[("R", 3.6, 0, 77.6)]),
         ],
         hazards=[("Props/GasTank", [-4.9, 0, 43.6])]),

    # ------------------------------------------------------------------ Level26
    dict(name="Level26", place="Along the fort's outer rampart at dusk: up onto the wall walk, down past the barrels and up again before the gate. 4 stops.",
         set="Fort", preset="Dusk",
         props=[up_stairs(0, 9), ("Level/TerraceLong", [0, 0, 18]), down_stairs(0, 27),
                up_ramp(-0.2, 52.5), ("Level/Terrace", [-0.2, 0, 61.5]), down_stairs(-0.2, 67.5)],
         path=[("P", 0, 0, 0), ("P", -0.2, 0, 5), ("P", 0, 0, 9), ("P", 0, TERRACE, 12), ("S", 0, TERRACE, 16),
               ("P", 0, TERRACE, 23.5), ("P", 0, 0, 27), ("P", 1.0, 0, 30), ("S", -0.3, 0, 33), ("P", -0.4, 0, 40),
               ("P", 0.2, 0, 47), ("P", -0.2, 0, 52.5), ("P", -0.2, TERRACE, 58.5), ("S", -0.2, TERRACE, 62),
               ("P", -0.2, TERRACE, 64.5), ("P", -0.2, 0, 67.5), ("P", 0.8, 0, 71), ("S", 0.8, 0, 74.5), ("P", 0.8, 0, 80)],
         points=[
             dict(enemies=[("S", -6.2, 0, 35.4), ("R", 5.5, 0, 31.6)]),
             dict(enemies=[("A", -5.5, 0, 48.5), ("S", 5.0, 0, 47.5)]),
             dict(enemies=[("S", 6.4, 0, 78.0, {"walk": [(5.6, 0, 75.4), (4.6, 0, 73.0)]})]),
             dict(enemies=[("S", 3.5, 0, 87.0)]),
         ],
         hazards=[("Props/ExplosiveBarrel", [4.4, 0, 33.6])],
         rewards=[("Props/Chest", [5.6, 0.35, 44.5], 180)]),

    # ------------------------------------------------------------------ Level27
    dict(name="Level27", place="The desert camp's supply tents by moonlight: gas tanks among the tents, a watchtower and a dune to cross. 3 stops.",
         set="DesertCamp", preset="Night", time="Night",
         props=[up_stairs(-1.2, 23), ("Level/Terrace", [-1.2, 0, 29]), down_stairs(-1.2, 35), ("Level/Mound", [0.3, 0, 63])],
         path=[("P", 0, 0, 0), ("P", -1.2, 0, 6), ("S", -1.0, 0, 12), ("P", -0.6, 0, 18), ("P", -1.2, 0, 23),
               ("P", -1.2, TERRACE, 26), ("S", -1.2, TERRACE, 29.5), ("P", -1.2, TERRACE, 32), ("P", -1.2, 0, 35),
               ("P", 0.5, 0, 38), ("P", -0.3, 0, 44), ("P", 0.3, 0, 50), ("P", 0.3, 0, 54), ("P", 0.3, 0, 58),
               ("P", 0.3, MOUND, 60.5), ("S", 0.3, MOUND, 63.5), ("P", 0.3, MOUND, 65.5), ("P", 0.3, 0, 68.5)],
         endZ=66.5, endY=1.8,
         points=[
             dict(enemies=[("S", -5.2, 0, 25.5), ("S", 5.0, 0, 27.2)]),
             dict(enemies=[("S", 4.6, 0, 43.0), tower("R", "DesertCamp", 1)]),
             dict(enemies=[("A", -3.6, 0, 75.5), ("S", 4.2, 0, 74.5)], hostage=[-4.9, 0, 73.6]),
         ],
         hazards=[("Props/GasTank", [4.6, 0, 25.0]), ("Props/ChainBarrel", [5.8, 0, 44.6]), ("Props/WarMachine", [-7.5, 0, 50.5], 150)]),

    # ------------------------------------------------------------------ Level28
    dict(name="Level28", place="Down from the lookout rocks into the misty clifftop camp: watchtowers, a fence and the cart by the road. 4 stops.",
         set="Cliffs", preset="Fog", fog=20,
         props=[("Level/TerraceLong", [0, 0, 4]), down_ramp(0, 16)],
         path=[("P", 0, TERRACE, 0), ("P", 0, TERRACE, 4), ("S", 0, TERRACE, 8), ("P", 0, TERRACE, 10), ("P", 0, 0, 16),
               ("P", -0.8, 0, 21), ("P", -0.6, 0, 26), ("S", -0.4, 0, 30), ("P", 0.4, 0, 36), ("P", 0.8, 0, 41),
               ("S", 0.9, 0, 47), ("P", 0.6, 0, 53), ("S", 0.4, 0, 57.5), ("P", -0.3, 0, 63)],
         points=[
             dict(enemies=[("S", -5.5, 0, 21.5), tower("S", "Cliffs")]),
             dict(enemies=[("A", 5.8, 0, 41.5), ("R", -5.5, 0, 43.5)]),
             dict(enemies=[("S", -4.4, 0, 61.2)]),
             dict(enemies=[tower("S", "Cliffs", 1)], cage=[4.6, 0, 70.5]),
         ],
         hazards=[("Props/ExplosiveBarrel", [-4.6, 0, 41.6])],
         rewards=[("Props/HealthBox", [3.8, 0.3, 24.0], 180)]),

    # ------------------------------------------------------------------ Level29
    dict(name="Level29", place="The raiders' last night in the village: hostages held by the well and the haystack, a guard on the watchtower, the square's terrace at the end. 4 stops.",
         set="VillageNight", preset="Night", time="Night",
         props=[up_stairs(0, 49), ("Level/TerraceLong", [0, 0, 58])],
         path=[("P", 0, 0, 0), ("P", -0.8, 0, 5), ("S", -1.0, 0, 10), ("P", 0.4, 0, 17), ("P", -0.2, 0, 23),
               ("S", 0.0, 0, 28.5), ("P", 0.6, 0, 35), ("P", 0.2, 0, 42), ("S", 0.3, 0, 44.5), ("P", 0, 0, 49),
               ("P", 0, TERRACE, 52), ("S", 0, TERRACE, 57), ("P", 0, TERRACE, 63)],
         points=[
             dict(enemies=[("S", -4.8, 0, 21.5), ("R", 6.4, 0, 25.2)], hostage=[-3.4, 0, 20.6]),
             dict(enemies=[("S", -4.0, 0, 41.2), tower("S", "VillageNight")]),
             dict(enemies=[("A", -4.6, 0, 57.0)], ally=[-5.9, 0, 57.6]),
             dict(enemies=[("S", 2.6, 0, 68.8)], hostage=[4.4, 0, 70.2]),
         ],
         hazards=[("Props/ExplosiveBarrel", [-5.2, 0, 36.6])],
         rewards=[("Props/KeyBox", [4.5, 0.3, 38.0], 180)]),

    # ------------------------------------------------------------------ Loop6
    dict(name="Loop6", place="The harbour at night: lanterns on the piers, a crew at the warehouse door and lookouts at the end of the quay. 4 stops.",
         set="Harbour", preset="Night", time="Night",
         props=[up_stairs(0.3, 41), ("Level/Terrace", [0.3, 0, 47]), down_stairs(0.3, 53)],
         path=[("P", 0, 0, 0), ("P", -1.4, 0, 7), ("S", -0.9, 0, 13.5), ("P", 0.8, 0, 19), ("P", -0.8, 0, 27),
               ("S", -0.9, 0, 31), ("P", 0.2, 0, 37), ("P", 0.3, 0, 41), ("P", 0.3, TERRACE, 44), ("S", 0.3, TERRACE, 47.5),
               ("P", 0.3, TERRACE, 50), ("P", 0.3, 0, 53), ("P", -0.5, 0, 57), ("S", -0.3, 0, 65), ("P", 0.2, 0, 71)],
         points=[
             dict(enemies=[("S", -3.2, 0, 31.0, {"walk": [(-3.8, 0, 28.0), (-4.4, 0, 25.0)]}), ("S", 4.0, -0.1, 25.5)]),
             dict(enemies=[("A", 4.0, -0.1, 45.5), ("S", -4.4, 0, 45.6)]),
             dict(enemies=[("S", -4.8, 0, 61.0)]),
             dict(enemies=[("S", 4.6, -0.1, 79.5)], follow=True),
         ],
         hazards=[("Props/ExplosiveBarrel", [-4.6, 0, 47.6])],
         rewards=[("Props/Chest", [-5.2, 0.35, 40.5], 180)]),

    # ------------------------------------------------------------------ Loop7
    dict(name="Loop7", place="The village at dusk: along the street to the hump by the haystack, a rocket on the watchtower and a captive at the stone house. 4 stops.",
         set="Village", preset="Dusk",
         props=[("Level/Mound", [0.5, 0, 58])],
         path=[("P", 0, 0, 0), ("P", -1.2, 0, 4.5), ("S", -0.8, 0, 13.5), ("P", 0.6, 0, 19), ("P", -0.6, 0, 24),
               ("S", -0.9, 0, 29), ("P", 0.6, 0, 36), ("P", 0.4, 0, 43), ("S", 0.6, 0, 47.5), ("P", 0.5, 0, 52.5),
               ("P", 0.5, MOUND, 55), ("S", 0.5, MOUND, 58), ("P", 0.5, MOUND, 60.5), ("P", 0.5, 0, 63.5)],
         endZ=61, endY=1.5,
         points=[
             dict(enemies=[("S", -3.8, 0, 30.2)]),
             dict(enemies=[("A", 4.6, 0, 41.6), tower("R", "Village")]),
             dict(enemies=[("S", -6.0, 0, 61.0)], hostage=[-7.4, 0, 62.4]),
             dict(enemies=[("S", 3.2, 0, 71.5)]),
         ],
         rewards=[("Props/HealthBox", [-4.6, 0.3, 25.5], 180)]),

    # ------------------------------------------------------------------ Loop8
    dict(name="Loop8", place="The forest track by night: the hunters' camp taken back, a rocket on the watchtower and a last stand above the track. 4 stops.",
         set="Forest", preset="Night", time="Night",
         props=[up_stairs(-1.0, 59), ("Level/TerraceLong", [-1.0, 0, 68])],
         path=[("P", 0, 0, 0), ("P", -1.0, 0, 5.5), ("P", 0.8, 0, 11), ("S", 1.2, 0, 16), ("P", -0.5, 0, 22),
               ("P", -0.8, 0, 27), ("S", -0.6, 0, 32.5), ("P", 0.5, 0, 38), ("P", 0.6, 0, 44), ("S", 0.5, 0, 49.5),
               ("P", -0.8, 0, 55), ("P", -1.0, 0, 59), ("P", -1.0, TERRACE, 62), ("S", -1.0, TERRACE, 66),
               ("P", -1.0, TERRACE, 72)],
         points=[
             dict(enemies=[("S", -3.8, 0, 29.4)]),
             dict(enemies=[tower("R", "Forest"), ("S", -4.2, 0, 45.5)]),
             dict(enemies=[("A", 3.8, 0, 64.5)]),
             dict(enemies=[("S", -4.0, 0, 79.0)]),
         ],
         hazards=[("Props/HangingLog", [-5.2, 0, 45.8])],
         animals=[dict(kind="Boar", route=[(16, 0.5, 40, 2, 1.2, "Idle", "Walk"), (20, 0.7, 46, 2, 1.2, "Roar", "Walk"),
                                           (23, 0.9, 54, 3, 1.2, "Idle2", "Walk"), (17, 0.6, 50, 2.5, 1.2, "Idle", "Walk")])]),

    # ------------------------------------------------------------------ Loop9
    dict(name="Loop9", place="Below the pass in the snow: rocks and a lookout, then over the snowy hump by the torch. 3 stops.",
         set="SnowPass", preset="Snow",
         props=[("Level/Scaffold", [-6.5, 0, 50]), ("Level/Mound", [0.2, 0, 60])],
         path=[("P", 0, 0, 0), ("P", 1.2, 0, 6), ("P", 2.0, 0, 10.5), ("S", 1.5, 0, 15), ("P", 0.2, 0, 21),
               ("P", 0.4, 0, 27), ("S", 0.6, 0, 31), ("P", -0.3, 0, 37), ("P", -0.6, 0, 44), ("P", 0.6, 0, 49.5),
               ("P", 0.2, 0, 55.2), ("P", 0.2, MOUND, 57.5), ("S", 0.2, MOUND, 60.5), ("P", 0.2, MOUND, 62.5),
               ("P", -0.5, 0, 65.5)],
         endZ=63.5, endY=1.5,
         points=[
             dict(enemies=[("S", -4.4, 0, 26.8), ("S", 6.4, 0, 32.2)]),
             dict(enemies=[("S", -6.5, SCAFFOLD, 50.2), ("A", -4.4, 0, 44.6)]),
             dict(enemies=[("R", -3.8, 0, 72.5)]),
         ],
         animals=[dict(kind="Deer", route=[(16, 0.5, 36, 1, 5, "Idle", "Run"), (20, 0.8, 44, 3, 1.5, "Idle2", "Walk"),
                                           (22, 1.0, 56, 2.5, 1.5, "Idle", "Walk"), (17, 0.6, 60, 3, 1.5, "Idle2", "Walk")])]),

    # ------------------------------------------------------------------ Loop10
    dict(name="Loop10", place="The fort by night: torches on the towers, a terrace by the camp and the board on the gate. 3 stops and a mission.",
         set="Fort", preset="Night", time="Night",
         props=[up_stairs(-0.5, 35.5), ("Level/Terrace", [-0.5, 0, 41.5]), down_ramp(-0.5, 50.5)],
         path=[("P", 0, 0, 0), ("P", -1.0, 0, 6), ("S", -1.2, 0, 11), ("P", 0.2, 0, 17), ("P", 0.8, 0, 23),
               ("S", 0.9, 0, 28.0), ("P", -0.5, 0, 34), ("P", -0.5, 0, 35.5), ("P", -0.5, TERRACE, 38.5),
               ("S", -0.5, TERRACE, 41.5), ("P", -0.5, TERRACE, 44.5), ("P", -0.5, 0, 50.5), ("P", -0.6, 0, 56),
               ("M", -0.5, 0, 61), ("P", 0.4, 0, 66)],
         endZ=64,
         points=[
             dict(enemies=[("S", -6.8, 0, 26.3), ("R", 4.0, 0, 30.5)]),
             dict(enemies=[tower("S", "Fort"), ("S", 5.5, 0, 48.5)]),
             dict(enemies=[("S", -4.8, 0, 58.5, {"walk": [(-4.4, 0, 55.5), (-3.8, 0, 53.0)]})]),
         ],
         mission=dict(boards=[[2.8, 0, 84.0]])),
]
