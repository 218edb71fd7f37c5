#!/usr/bin/env python3
"""Authors the game's level, upgrade and battle tables and the stage layouts.

The designer's knobs are the constants below. The layouts are sized from the breath a player
is expected to have at each level (stamina x top speed at the upgrade level the balance report
measured there), so the water grows with the upgrades instead of shrinking behind them.
Run from the repository root:  python3 docs/balance/author_content.py [runs.jsonl]
The expected upgrade levels are the medians a balance run measured (8 casual games, 300 levels),
kept in docs/balance/expected-upgrades.csv; given a runs.jsonl from `brinedash balance`, the
script takes its medians instead and writes them to that file. Levels missing from both come
from the fitted curve (EXPECTED_* below).
"""
import json, math, statistics, sys

ROWS = 140                      # upgrade rows: the cap is the last one
LEVELS = 300                    # authored levels; the table wraps after them
BAND = 30                       # levels per band: three themed sets of ten
THEMES = ["Lagoon", "Reef", "Fjord"]
MOVE_PER_SECOND = 0.012 * 60    # units per second per unit of speed

def speed(n): return 10 + 0.12 * (n - 1)
def stamina(n): return 3 + 0.05 * (n - 1)
def income(n): return round(5 * 1.04 ** (n - 1))
def nice(x):
    if x < 100: return int(round(x / 5) * 5)
    digits = 10 ** (int(math.log10(x)) - 1)
    return int(round(x / digits) * digits)
def price(n): return nice(30 * 1.065 ** (n - 1))

# The upgrade level (the median of the three) expected when a level starts.
EXPECTED_A, EXPECTED_B = 37.5, 0.024
def expected_fit(level): return max(1.0, math.log(level / EXPECTED_A + 1) / math.log(1 + EXPECTED_B))

def expected_from(path):
    per_level = {}
    seen = set()
    for line in open(path):
        r = json.loads(line)
        if r["kind"] != "level": continue
        key = (r["seed"], r["level"])
        if key in seen: continue
        seen.add(key)
        u = r["upgrades"]
        per_level.setdefault(r["level"], []).append((u["speed"], u["stamina"]))
    return {l: (statistics.median(s for s, _ in v), statistics.median(t for _, t in v)) for l, v in per_level.items()}

EXPECTED_FILE = "docs/balance/expected-upgrades.csv"
if len(sys.argv) > 1:
    measured = expected_from(sys.argv[1])
    with open(EXPECTED_FILE, "w") as f:
        f.write("level,speed,stamina\n" + "".join(f"{l},{s},{t}\n" for l, (s, t) in sorted(measured.items())))
else:
    measured = {}
    for row in list(open(EXPECTED_FILE))[1:]:
        l, s, t = row.strip().split(",")
        measured[int(l)] = (float(s), float(t))

def breath(level):
    """Distance of one full first breath at top speed, and the top speed."""
    if level in measured:
        s, t = measured[level]
    else:
        s = t = expected_fit(level)
    return stamina(t) * speed(s) * MOVE_PER_SECOND, speed(s)

# The first stretch of water takes two thirds of a breath, so that every player wants a rest on
# the first island; later ones take less, as a breath won back by resting is spent faster.
GAPS = [0.66, 0.45, 0.28]
LAST_GAP = 0.36
ISLAND_SECONDS = (0.95, 0.7)    # an island is this many seconds of top speed long, from the first to the tenth of a set
TUTORIAL = [16.0, 19.0, 22.0]      # cleared holding all the way on the upgrades a first run buys

def islands_for(level, i):
    """One island, two for the last two of a set; two from level 150; three for the last two of a set from 240."""
    if level >= 240: return 3 if i >= 8 else 2
    if level >= 150: return 2
    return 2 if i >= 8 and level > 30 else 1

def layout(level):
    band, p = divmod(level - 1, BAND)
    theme, i = divmod(p, 10)
    name = f"{THEMES[theme]}{i + 1:02}.{band + 1:02}"
    if level <= len(TUTORIAL):
        return name, THEMES[theme], TUTORIAL[level - 1], []
    b, v = breath(level)
    ramp = 0.85 + 0.2 * i / 9
    k = islands_for(level, i)
    seconds = ISLAND_SECONDS[0] + (ISLAND_SECONDS[1] - ISLAND_SECONDS[0]) * i / 9
    island = max(4, round(seconds * v * MOVE_PER_SECOND))
    z = 3.0
    islands = []
    for j in range(k):
        gap = GAPS[j] * (1 if j == 0 else ramp) * b
        # Whole units: the edges of ground then never fall between two samples of the ground test's checks.
        z = round(z + gap)
        islands.append((z, z + island))
        z += island
    z = round(z + LAST_GAP * ramp * b)
    return name, THEMES[theme], float(z), islands

def write_json(path, obj):
    with open(path, "w") as f:
        f.write(json.dumps(obj, indent=2) + "\n")

def rows_json(key, rows):
    lines = ",\n".join("    " + json.dumps(r, separators=(", ", ": ")).replace("{", "{ ").replace("}", " }") for r in rows)
    return "{\n  \"" + key + "\": [\n" + lines + "\n  ]\n}\n"

tables = "src/Brinedash/content/tables/"
upgrades = []
for n in range(1, ROWS + 1):
    # Every row is worth buying: more income than the last, and it costs more.
    row = {"speed": round(speed(n), 2), "stamina": round(stamina(n), 3), "income": income(n), "price": price(n)}
    if upgrades:
        row["income"] = max(row["income"], upgrades[-1]["income"] + 1)
        row["price"] = max(row["price"], upgrades[-1]["price"] + 5)
    upgrades.append(row)
with open(tables + "UpgradeMaster.json", "w") as f:
    inner = rows_json("levels", upgrades).replace("\n", "\n    ").rstrip()
    f.write("{\n  \"packs\": [\n    " + inner + "\n  ]\n}\n")

# Battle upgrades: the unit's power and stamina follow the run's speed and stamina levels, the
# coins per fallen enemy the income level.
def unit_power(n): return round(6 * 1.03 ** (n - 1))
def unit_stamina(n): return round(40 * 1.03 ** (n - 1))
def earning(n): return max(5, round(income(n) * 1.0))
with open(tables + "BattleUpgradeMaster.json", "w") as f:
    f.write(rows_json("levels", [{"power": unit_power(n), "stamina": unit_stamina(n), "earning": earning(n)} for n in range(1, ROWS + 1)]))

LOOKS = 20
with open(tables + "LevelAssetMaster.json", "w") as f:
    f.write(rows_json("assets", [{"battleSkin": f"BattleSkin{i:02}"} for i in range(1, LOOKS + 1)]))

# Battle k is expected after level 10k (a battle every ten levels, a lost one fought again ten
# levels later), with a squad of min(10k, LOOKS) and the upgrades of that level. The enemy side
# is sized to be a close fight for that squad: the strength of a side is taken as
# units^2 x power x stamina (everyone fights at once), times EDGE.
BATTLES = 60
EDGE = 1.0
BATTLE_LOSS = 0.25              # a row is a fair fight at the level a player losing this share reaches it
LAW = 1.3                       # a side's strength grows with its number of units to this power
with open(tables + "BattleLevelMaster.json", "w") as f:
    rows = []
    for k in range(1, BATTLES + 1):
        level = min(LEVELS, round(1 + 10 * k / (1 - BATTLE_LOSS)))
        ns, nt = measured.get(level, (expected_fit(level), expected_fit(level)))
        squad = min(level - 1, LOOKS)
        p, s = unit_power(round(ns)), unit_stamina(round(nt))
        enemies = max(3, round(squad * 0.8))
        strength = (squad / enemies) ** LAW * p * s * EDGE
        ep = max(1, round(p * 0.9))
        es = max(1, round(strength / ep))
        if rows:
            ep = max(ep, rows[-1]["enemyPower"])
            es = max(es, rows[-1]["enemyStamina"] + 1)
        rows.append({"enemyPower": ep, "enemyStamina": es, "enemyNum": enemies})
    f.write(rows_json("levels", rows))

with open(tables + "LevelMaster.json", "w") as f:
    f.write(rows_json("levels", [{"stage": layout(l)[0]} for l in range(1, LEVELS + 1)]))

stages = []
for l in range(1, LEVELS + 1):
    name, theme, goal, islands = layout(l)
    isl = ", ".join(f'{{ "start": {a}, "end": {b} }}' for a, b in islands)
    stages.append(f'    {{ "name": "{name}", "theme": "{theme}", "goal": {int(goal)}, "islands": [{" " + isl + " " if isl else ""}] }}')
with open(tables + "StageLayouts.json", "w") as f:
    f.write('{\n  "stages": [\n' + ",\n".join(stages) + "\n  ]\n}\n")
print("levels", LEVELS, "stages; last goal", layout(LEVELS)[2], "breath", round(breath(LEVELS)[0], 1))
