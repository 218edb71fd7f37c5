#!/usr/bin/env python3
"""Authors the game's level, upgrade and battle tables and the stage layouts.

The designer's knobs are the constants below. The water of a course is sized from the breath a
player is expected to have at each level (stamina x top speed on the designer's curve of
upgrades), so it grows with the upgrades; islands are sized for the fastest runner expected
there, so upgrades do not make a level harder. Each level's shape comes from a catalogue checked
against several kinds of player (shape_checks.py writes docs/balance/shape-checks.json).
Run from the repository root:  python3 docs/balance/author_content.py
"""
import json, math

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

# The upgrade level (the median of the three) a player who loses little is expected to have when a
# level starts: the designer's curve. Players who lose more earn more per level and arrive with more.
EXPECTED_A, EXPECTED_B = 17.0, 0.03
def expected(level):
    # The first levels pay for about one upgrade and a quarter each.
    return max(1.0, min(math.log(level / EXPECTED_A + 1) / math.log(1 + EXPECTED_B), 1.25 * (level - 1.6)))

# Course shapes: the water before each island and after the last one in breaths (one full first
# breath at top speed, stamina x speed, at the expected upgrades), and each island as seconds of
# running at that speed plus the stop of the fastest runner expected there (half a second of
# reaction and the glide at the speed of 1.5x the expected upgrades), so a faster runner does not
# find less room to stop. shape_checks.py plays every shape at upgrade levels 5..120 with four
# kinds of player and writes what share of attempts each loses.
CHECKS = json.load(open("docs/balance/shape-checks.json"))
SHAPES = [tuple(map(tuple, s)) for s in CHECKS["shapes"]]
GRID = CHECKS["ns"]
LOSSES = {(i, n): o for i, n, o in CHECKS["res"]}
def breath(n): return stamina(n) * speed(n) * MOVE_PER_SECOND
def stop_room(n, reaction=0.5): return speed(n) * MOVE_PER_SECOND * reaction + speed(n) * 0.012 * 0.95 / 0.05
def fastest(n): return min(ROWS, int(n * 1.5) + 10)
def near(n): return min(GRID, key=lambda g: abs(g - n))

# The most of its runs a precise player may lose on a course: the steady player (no reaction time)
# on the course's own upgrades and a few short of them, the careful one a few short. A course that
# asks when to rest may cost them more, as the steady player's rule rests at a moment drawn anew
# for each run, but none may be a wall for the upgrades a player who loses little arrives with.
PRECISE = {"steady": 0.1, "steady_behind": 0.2, "careful_behind": 0.25}
PRECISE_ASKED = {"steady": 0.35, "steady_behind": 0.5, "careful_behind": 0.6}
# Up to this level the coins of the first levels buy less than the curve says for a player who
# loses little, and such a player starts levels up to four or five upgrades short; later it is
# back on the curve.
LAGGING_UNTIL = 50

def fair(o, strict, least=0.08, asks=False):
    """No kind of player meets a wall: the casual player loses some runs, nobody loses most, and a
    precise player a few upgrades short of the course's clears it. A course that asks when to rest
    may cost the careful player up to half its runs, and the others a few more than most courses do."""
    careful, others = (CHALLENGE_CAREFUL[1], 0.07) if asks else (0.25, 0.0)
    if strict:
        precise = PRECISE_ASKED if asks else PRECISE
        return (least <= o["casual"] <= 0.28 + others / 2 and o["slow"] <= 0.35 + others
                and o["medium"] <= 0.35 + others and o["careful"] <= careful
                and all(o[key] <= most for key, most in precise.items()))
    return (o["casual"] <= 0.32 and o["slow"] <= 0.42 and o["medium"] <= 0.42 and o["careful"] <= careful + 0.1
            and o["careful_longer"] <= 0.6 and o["steady"] <= (0.6 if asks else 0.3))

def precise_clear(o, asks=False):
    """A precise player a few upgrades short of the course clears most runs, with a little room
    over the limits of a fair course, at each upgrade level a course near this one is built for."""
    return all(o[key] <= most + 0.1 for key, most in (PRECISE_ASKED if asks else PRECISE).items())

def around(i, k):
    """A shape's losses at grid point k and the next one up, averaged: players arrive with a few
    upgrades more or less than the curve says, and the one thing a course must not be is a cliff."""
    points = [GRID[j] for j in (k, k + 1) if j < len(GRID)]
    return {key: sum(LOSSES[(i, n)][key] for n in points) / len(points) for key in LOSSES[(i, points[0])]}

def target_seconds(level): return 10.5 + 9.5 * level / LEVELS

TUTORIAL = [16.0, 19.0, 22.0]      # cleared holding all the way on the upgrades a first run buys

def build(shape, n):
    """The course of a shape at n upgrades: the islands' ends and the goal."""
    gaps, seconds = shape
    b, v = breath(n), speed(n) * MOVE_PER_SECOND
    z = 3.0
    islands = []
    for j, t in enumerate(seconds):
        # Whole units: the edges of ground then never fall between two samples of the ground test's checks.
        z = round(z + gaps[j] * b)
        length = round(v * t + stop_room(fastest(n)))
        islands.append((z, z + length))
        z += length
    return float(round(z + gaps[-1] * b)), islands

def look(goal, islands):
    """How a course looks, whatever its size: each stretch of water's share of the water, in tenths,
    and each island's share of the course, in twentieths."""
    ends = [3.0] + [e for _, e in islands]
    gaps = [a - z for (a, _), z in zip(islands, ends)] + [goal - ends[-1]]
    water, course = sum(gaps), goal - 3.0
    return tuple(round(g / water * 10) for g in gaps), tuple(round((e - a) / course * 20) for a, e in islands)

MOST_OF_ONE_LOOK = 23           # levels: under one in thirteen

FALLBACKS = []

# From level 100 on, courses that ask even a careful player when to rest come as often as it
# takes for the model's careful player to lose about CAREFUL_AIM of its runs over the last
# CAREFUL_SPAN levels: a level asks whenever the share has fallen below the aim, and takes a course
# where the moment to rest on a long island decides, one the careful player loses a share of in
# CHALLENGE_CAREFUL. Such courses are few and far between at any one pace and look, so counting
# keeps them spread over the levels rather than bunched where the catalogue happens to be rich.
CHALLENGE_FROM = 100
CAREFUL_AIM = 0.08
CAREFUL_SPAN = 20
CHALLENGE_CAREFUL = (0.12, 0.5)
CHALLENGE_CAREFUL_AIM = 0.2
CHALLENGE_PACE = 3.5
def asks_when_to_rest(level, careful_losses):
    recent = careful_losses[-CAREFUL_SPAN:]
    return level > CHALLENGE_FROM and sum(recent) / max(1, len(recent)) < CAREFUL_AIM

def pick_shapes():
    """For each level a fair shape at its expected upgrades, fair too a little below and well above
    them (players who lose more arrive with more), near the pace wanted there, and no shape used
    much more than the others."""
    used, plan, looks, careful_losses = {}, {}, {}, []
    for level in range(len(TUTORIAL) + 1, LEVELS + 1):
        g = near(expected(level))
        k = GRID.index(g)
        best = None
        # A course that asks when to rest, if one is due and one fits within CHALLENGE_PACE seconds
        # of the pace wanted; otherwise the usual: first within two seconds of the pace, then at any.
        passes = [(0.08, 2.0, False), (0.04, 2.0, False), (0.08, 99, False), (0.04, 99, False)]
        if asks_when_to_rest(level, careful_losses):
            passes.insert(0, (0.04, CHALLENGE_PACE, True))
        for least, pace, asks in passes:
            for i in range(len(SHAPES)):
                o = around(i, k)
                if not fair(o, True, least, asks) or abs(o["careful_s"] - target_seconds(level)) > pace:
                    continue
                if asks and o["careful"] < CHALLENGE_CAREFUL[0]:
                    continue
                seen = looks.get(look(*build(SHAPES[i], expected(level))), 0)
                if seen >= MOST_OF_ONE_LOOK:
                    continue
                if not all(fair(LOSSES[(i, GRID[j])], False, asks=asks) for j in (k - 1, k, k + 1, k + 2, k + 3) if 0 <= j < len(GRID)):
                    continue
                # Over the first levels, where players who lose little fall a few upgrades behind the
                # curve, the course is built between grid points: the one below must hold no cliff either.
                if level <= LAGGING_UNTIL and not all(precise_clear(LOSSES[(i, GRID[j])], asks) for j in (k - 1, k, k + 1) if 0 <= j < len(GRID)):
                    continue
                score = 2 * abs(o["careful_s"] - target_seconds(level)) + 0.15 * used.get(i, 0) + 1.0 * seen + 15 * abs(o["casual"] - 0.14)
                if asks:
                    # A careful player should lose a run in five there, not half of them.
                    score += 15 * abs(o["careful"] - CHALLENGE_CAREFUL_AIM)
                if best is None or score < best[0]:
                    best = (score, i)
            if best is not None:
                break
        if best is None:
            # No shape is fair at these upgrades: take the one whose worst player fares best, of a look not yet worn out.
            def worst(i):
                o = LOSSES[(i, g)]
                return max(o["slow"] / 0.45, o["casual"] / 0.3, o["medium"] / 0.45, o["careful"] / 0.3,
                           o["steady_behind"] / 0.3, o["careful_behind"] / 0.3)
            open_looks = [i for i in range(len(SHAPES)) if looks.get(look(*build(SHAPES[i], expected(level))), 0) < MOST_OF_ONE_LOOK]
            best = (0, min(open_looks, key=worst))
            FALLBACKS.append(level)
        used[best[1]] = used.get(best[1], 0) + 1
        careful_losses.append(around(best[1], k)["careful"])
        plan[level] = SHAPES[best[1]]
        key = look(*build(plan[level], expected(level)))
        looks[key] = looks.get(key, 0) + 1
    return plan

PLAN = pick_shapes()

def layout(level):
    band, p = divmod(level - 1, BAND)
    theme, i = divmod(p, 10)
    name = f"{THEMES[theme]}{i + 1:02}.{band + 1:02}"
    if level <= len(TUTORIAL):
        return name, THEMES[theme], TUTORIAL[level - 1], []
    goal, islands = build(PLAN[level], expected(level))
    return name, THEMES[theme], goal, islands


def write_json(path, obj):
    with open(path, "w") as f:
        f.write(json.dumps(obj, indent=2) + "\n")

def rows_json(key, rows):
    lines = ",\n".join("    " + json.dumps(r, separators=(", ", ": ")).replace("{", "{ ").replace("}", " }") for r in rows)
    return "{\n  \"" + key + "\": [\n" + lines + "\n  ]\n}\n"

tables = "src/Brinedash/Content/Tables/"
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

# Battles. A side's strength is taken as units x power x stamina (the balance runs show the
# outcome turning on that product within a few per cent). The first battle is for a squad fresh
# from level 3 (two fighters on its first upgrades): one enemy, a sure win that pays. From the
# second on, battle k is a close fight for the squad expected at level SECOND_AT + SPACING x (k - 2):
# rows rise faster than a squad that fights every ten levels, so a player who keeps winning meets
# its match and one who loses fights the same row again ten levels stronger. A player then loses
# about 1 - 10 / SPACING of its battles whatever its pace, since its lag behind the rows settles
# where wins and losses balance.
BATTLES = 60
FIRST_SQUAD_LEVEL = 3
SECOND_AT = 14
SPACING = 12.4                  # levels of squad growth per battle row
CLOSE = 0.97                    # enemy strength over the squad's at the row's level
ENEMY_SHARE = 0.4               # enemies per fighter of the full squad
# The upgrades a squad brings to a battle: the balance runs' players (careful, casual, slow) all
# buy about this many by a level, the slow ones a few more, as the coins of their lost runs stay.
SQUAD_A, SQUAD_B = 15.0, 0.03
def squad_upgrades(level): return max(1.0, math.log(level / SQUAD_A + 1) / math.log(1 + SQUAD_B))

def squad(level):
    n = round(squad_upgrades(level))
    return min(level - 1, LOOKS), unit_power(n), unit_stamina(n)
with open(tables + "BattleLevelMaster.json", "w") as f:
    units, p, st = squad(FIRST_SQUAD_LEVEL)
    rows = [{"enemyPower": max(1, round(p * 0.8)), "enemyStamina": round(st * 0.8), "enemyNum": 1}]
    for k in range(2, BATTLES + 1):
        level = round(SECOND_AT + SPACING * (k - 2))
        units, p, st = squad(level)
        enemies = max(1, round(units * ENEMY_SHARE))
        strength = units * p * st * CLOSE
        ep = max(1, round(p * 0.9))
        es = max(1, round(strength / (enemies * ep)))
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
shown = {}
for l in range(len(TUTORIAL) + 1, LEVELS + 1):
    key = look(*layout(l)[2:])
    shown[key] = shown.get(key, 0) + 1
print("fallbacks", FALLBACKS)
print("levels", LEVELS, "; last goal", layout(LEVELS)[2], "; shapes", len(set(PLAN.values())), "; looks", len(shown), "the most on", max(shown.values()))
