"""The layouts of Level1-Level12 and Loop1-Loop5. Run: python3 tools/levels/campaign_a.py

Every number here is placed by hand against its scenery set (content/LevelPrefabs/Sets): the path weaves round
the set's own crates and walls, climbs the level's raised ground and comes down again, and the soldiers stand
where the place puts them. R rifleman, K rocket soldier, C coward, A armoured soldier.
"""
from levelgen import Stop, E, write

T = 1.5   # a terrace's top
RF = 3.2  # a flat roof
SC = 3.0  # a lookout's deck
LG = 3.0  # a rock ledge
MD = 2.0  # a mound's top

# A climb onto a terrace: a ramp up from z0, a 6 m terrace, steps down its far side.
def climb(x, z0, long=False):
    top = 12 if long else 6
    return [("Level/Ramp", (x, 0, z0)),
            ("Level/TerraceLong" if long else "Level/Terrace", (x, 0, z0 + 6 + top / 2)),
            ("Level/Stairs", (x, 0, z0 + 6 + top + 3), 180)]


LEVELS = [
    # ---------------------------------------------------------------- Level1: gentle, flat lanes, three riflemen
    dict(name="Level1", set="Village", preset="Day", tutorial=True,
         comment="A farming village at noon: the lane bends past the well to a lookout by the barns. 2 stops.",
         path=[(0, 0, 0), (-1.1, 0, 4.2),
               Stop(-0.9, 0, 11.5, [E("R", -4.6, 0, 22.4, 170, health=False), E("R", 2.4, 0, 27.3, health=False)]),
               (0.4, 0, 16.5), (1.2, 0, 21.6), (0.2, 0, 26.5),
               Stop(-0.5, 0, 29.6, [E("R", -4.5, SC, 43.2, 175, health=False)], cover="SandbagCover"),
               (-0.5, 0, 36.5)],
         ground=[("Level/Scaffold", (-4.5, 0, 43.2))]),

    # ---------------------------------------------------------------- Level2: forest, a rise, mission boards
    dict(name="Level2", set="Forest", preset="Day",
         comment="A beech wood by day: up the bank past the hunters' camp to the archery boards. 3 stops.",
         path=[(0, 0, 0), (1.0, 0, 5.0), (0.2, 0, 9.5),
               Stop(-0.6, 0, 14.0, [E("R", -4.8, 0, 24.0, 175, False), E("R", 3.9, 0, 28.8, 185, False)],
                    route=[(6.6, 0, 31.5, 0.6), (5.0, 0, 30.0, 0.5), (3.9, 0, 28.8)], walker=1),
               (-1.4, 0, 17.6), (-1.0, 0, 20.5), (-1.0, T, 26.5), (0.4, T, 29.0),
               Stop(0.8, T, 31.0, [E("R", -3.4, MD, 46.0, 180, False), E("R", 2.9, 0, 44.5, 190, False)], cover="SandbagCover"),
               (0.6, T, 32.6), (0.6, 0, 35.6), (-0.8, 0, 40.5),
               Stop(-0.5, 0, 44.0, mission=[(-3.4, 0, 56.0), (1.8, 0, 59.5), (5.6, 0, 55.0)]),
               (-0.5, 0, 50)],
         end=(-0.5, 0, 47.0),
         ground=climb(-1.0, 20.5) + [("Level/Mound", (-3.4, 0, 46.0))],
         rewards=[("PickupBox1", "Props/PickupBox", (3.6, 0.3, 40.0), 180)]),

    # ---------------------------------------------------------------- Level3: the night village, roof and gallows
    dict(name="Level3", set="VillageNight", preset="Night", time="Night",
         comment="The upper village by night: over the terrace by the well, past the gallows to the tavern roof. 3 stops.",
         path=[(0, 0, 0), (-0.9, 0, 5.5),
               Stop(-1.4, 0, 9.0, [E("R", 3.6, 0, 21.5, 185), E("R", -1.4, T, 24.0, 175), E("C", 4.8, 0, 24.2, 190)],
                    route=[(-2.4, T, 27.2, 0.8), (-1.8, T, 25.6, 0.4), (-1.4, T, 24.0)], walker=1),
               (-0.5, 0, 12.5), (-0.5, 0, 16.0), (-0.5, T, 22.0), (0.5, T, 25.0),
               Stop(0.2, T, 27.0, [E("R", -3.4, 0, 41.0, 175), E("R", -2.1, 0, 43.8, 180)], cover="SandbagCover"),
               (0.2, T, 28.6), (0.2, 0, 31.0), (1.6, 0, 36.0), (1.2, 0, 42.0),
               Stop(0.8, 0, 45.5, [E("R", -2.6, RF, 57.6, 180), E("R", 3.6, 0, 58.5, 185)],
                    route=[(4.6, 0, 62.5, 0.6), (4.2, 0, 60.5, 0.4), (3.6, 0, 58.5)], walker=1),
               (0.8, 0, 52)],
         ground=climb(-0.5, 16.0) + [("Level/RoofHouse", (-2.8, 0, 59.5))],
         hazards=[("ExplosiveBarrel1", "Props/ExplosiveBarrel", (6.2, 0, 23.2)),
                  ("LogTrap1", "Props/LogTrap", (-2.8, 0, 42.4)),
                  ("SupplyCrate1", "Props/SupplyCrate", (-4.4, 0, 20.0))]),

    # ---------------------------------------------------------------- Level4: morning fog, the barrel dump
    dict(name="Level4", set="Forest", preset="Fog", fog=True, fog_start=15,
         comment="A forest in morning fog: round the boulders, up a bank to the charcoal burners' barrel dump. 3 stops.",
         path=[(0, 0, 0), (1.4, 0, 3.8), (1.8, 0, 8.5),
               Stop(0.9, 0, 13.5, [E("R", -3.2, 0, 25.5, 175), E("K", 3.0, 0, 27.5, 185), E("R", -1.2, T, 32.0, 180)],
                    route=[(-3.0, T, 35.0, 0.5), (-2.0, T, 33.5, 0.5), (-1.2, T, 32.0)], walker=2),
               (0.0, 0, 17.5), (-0.4, 0, 24.0), (-0.4, T, 30.0), (-1.2, T, 33.0),
               Stop(-1.0, T, 35.0, [E("R", -5.2, 0, 46.0, 175), E("R", -3.8, 0, 48.0, 180), E("R", 4.4, 0, 49.0, 190)],
                    cover="SandbagCover"),
               (-1.0, T, 36.6), (-1.0, 0, 39.5), (0.6, 0, 45.0),
               Stop(1.0, 0, 49.0, [E("K", 2.6, LG, 62.5, 185)], follow=True),
               (1.0, 0, 56)],
         ground=climb(-0.4, 24.0) + [("Level/Ledge", (3.0, 0, 63.5))],
         rewards=[("HealthBox1", "Props/HealthBox", (-4.6, 0.3, 24.5), 180),
                  ("EnergyBox2", "Props/EnergyBox", (-5.6, 0.3, 60.5), 180)],
         hazards=[("ExplosiveBarrel1", "Props/ExplosiveBarrel", (-4.4, 0, 47.0)),
                  ("ChainBarrel1", "Props/ChainBarrel", (-6.2, 0, 48.4)),
                  ("GasTank1", "Props/GasTank", (-7.6, 0, 49.4)),
                  ("SupplyCrate1", "Props/SupplyCrate", (5.8, 0, 24.0))]),

    # ---------------------------------------------------------------- Level5: desert camp, the caged scout
    dict(name="Level5", set="DesertCamp", preset="Desert",
         comment="A raiders' camp among the dunes: from tent to tent, up the dune to where a scout hangs in a cage. 3 stops.",
         path=[(0, 0, 0), (-1.2, 0, 4.0), (-0.6, 0, 9.0),
               Stop(0.4, 0, 12.5, [E("R", -4.4, 0, 24.5, 175), E("R", 3.6, SC, 27.5, 185), E("C", -1.8, 0, 29.5, 180)],
                    route=[(-3.6, 0, 33.0, 0.5), (-2.6, 0, 31.0, 0.3), (-1.8, 0, 29.5)], walker=2),
               (0.8, 0, 17.0), (-0.6, 0, 27.0), (-0.3, 0, 30.0), (-0.3, T, 36.0),
               Stop(-0.3, T, 40.0, [E("R", 3.2, 0, 54.8, 185), E("K", -4.2, 0, 53.5, 175), E("R", 0.8, 0, 57.0, 180)],
                    cage=(5.2, 0, 52.6), cover="SandbagCover"),
               (0.0, T, 44.0), (0.0, T, 48.0), (0.0, 0, 54.0), (-1.4, 0, 57.5),
               Stop(-1.9, 0, 60.5, [E("R", 2.2, 0, 73.6, 185)], follow=True),
               (-1.9, 0, 68)],
         end=(-1.9, 0, 63.5),
         ground=[("Level/Scaffold", (3.6, 0, 27.5)), ("Level/Ramp", (-0.3, 0, 30.0)), ("Level/TerraceLong", (-0.3, 0, 42.0)),
                 ("Level/Ramp", (-0.3, 0, 54.0), 180)],
         hazards=[("LogTrap1", "Props/LogTrap", (-3.3, 0, 26.2)),
                  ("HangingLog1", "Props/HangingLog", (-5.6, 0, 55.0))]),
]


if __name__ == "__main__":
    write(LEVELS)
