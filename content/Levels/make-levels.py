#!/usr/bin/env python3
"""Writes the level files of the four maps: <stage + level>.txt beside this script
(or into the folder named by the one argument), and the tutorial road's (stage -1: -1.txt .. 4.txt).

Each level is 15 rows of three cells. A level is laid out as a few "beats" (rows that ask the
cat for something) on a planned route, with pickups along that route. The seed of every level
is fixed, so running this again writes the same files. The level check in the tests proves each
file passable at every speed the cat can run.
"""
import os
import random
import sys

ROWS = 15
LEVELS = 40

# Kinds of a cell (the game's BlockTypes numbers).
EMPTY, ROCK, MOVE, LOG, TRAP, DROP, COIN, COOKIE, POTION = 0, 1, 2, 3, 4, 5, 6, 7, 8
PORTAL, DROP2, ANIMNONE, GHOST, HOLE, CHARGER, SLOW, HURDLE, ROLL = 9, 10, 11, 12, 13, 14, 15, 16, 17
AIRCOIN, AIRPOTION, SMALLPOTION = 18, 19, 20

COMPOUND = {"gate_jump", "gate_roll", "split"}
PICKUPS = {COIN, COOKIE, POTION, AIRCOIN, AIRPOTION, SMALLPOTION}

# Lanes inside this script: 0 left, 1 centre, 2 right (a file lists right, centre, left).
LEFT, CENTRE, RIGHT = 0, 1, 2

# Difficulty steps shared by every map: (first level, last level, step).
#   beats: how many rows that ask for something; gap: fewest rows from one beat to the next;
#   shift: how many lanes the route may move between two beats; moves: the beats on offer.
STEPS = [
    (0, 2, dict(beats=(2, 3), gap=4, shift=1, moves=["single"])),
    (3, 6, dict(beats=(3, 3), gap=4, shift=1, moves=["single", "rock", "line"])),
    (7, 7, dict(breather=True)),
    (8, 12, dict(beats=(3, 4), gap=3, shift=1, moves=["rock", "line", "gate", "single"])),
    (13, 13, dict(breather=True)),
    (14, 19, dict(beats=(4, 4), gap=3, shift=2, moves=["line", "gate", "gate_jump", "roll", "rock", "slow"])),
    (20, 20, dict(breather=True)),
    (21, 26, dict(beats=(4, 5), gap=3, shift=2, moves=["gate", "gate_jump", "roll", "gate_roll", "split", "charge", "slow"])),
    (27, 27, dict(breather=True)),
    (28, 33, dict(beats=(5, 5), gap=2, shift=1, moves=["gate", "gate_jump", "gate_roll", "split", "line", "roll", "charge", "slow"])),
    (34, 34, dict(breather=True)),
    (35, 39, dict(beats=(5, 6), gap=2, shift=1, moves=["gate_jump", "gate_roll", "split", "gate", "line", "charge", "slow"])),
]

# Each map's flavour: the kinds it jumps and the kinds that stop the cat, each with the first level
# it may appear on, and whether the map has chargers, slow patches and denser beats.
MAPS = {
    1000: dict(  # forest: hurdles and logs to jump, rocks to pass by, roll-under bars, chargers
        jump=[(0, HURDLE), (3, LOG)], wall=[(3, ROCK), (14, TRAP)], charge=True, slow=False, dense=0),
    2000: dict(  # block: drops and moving blocks
        jump=[(0, DROP), (3, DROP2), (8, MOVE), (14, ANIMNONE)], wall=[(3, ROCK), (14, TRAP)], charge=True, slow=False, dense=0),
    3000: dict(  # cloud: holes, ghosts and sticky slow patches
        jump=[(0, HURDLE), (3, HOLE)], wall=[(3, GHOST), (8, ROCK)], charge=False, slow=True, dense=0),
    4000: dict(  # snack: everything, packed tighter
        jump=[(0, HURDLE), (0, DROP), (3, HOLE), (3, DROP2), (8, MOVE), (8, ANIMNONE)],
        wall=[(3, ROCK), (3, GHOST), (14, TRAP)], charge=False, slow=True, dense=1),
}


def step_of(level):
    for first, last, step in STEPS:
        if first <= level <= last:
            return step
    raise ValueError(level)


def kinds(pool, level):
    return [k for first, k in pool if level >= first]


class Level:
    def __init__(self, stage, level):
        self.stage, self.level = stage, level
        self.rng = random.Random(stage * 1000 + level)
        self.grid = [[EMPTY] * 3 for _ in range(ROWS)]
        self.busy = [False] * ROWS        # rows that hold an obstacle
        self.reserved = [set() for _ in range(ROWS)]   # lanes kept clear for a charger's run

    def put(self, row, lane, kind):
        if 0 <= row < ROWS and lane not in self.reserved[row] and self.grid[row][lane] == EMPTY:
            self.grid[row][lane] = kind
            if kind not in PICKUPS:
                self.busy[row] = True
            return True
        return False

    def pickup(self, row, lane, kind):
        if 0 <= row < ROWS and self.grid[row][lane] == EMPTY and lane not in self.reserved[row]:
            self.grid[row][lane] = kind

    def text(self):
        return "".join(f"{r[RIGHT]} {r[CENTRE]} {r[LEFT]}\n" for r in self.grid)


def coin_line(lv, lane, rows, kind=COIN):
    for r in rows:
        lv.pickup(r, lane, kind)


def pick_lane(lv, lane, shift, avoid=()):
    for reach in range(shift, 3):
        choices = [s for s in range(3) if abs(s - lane) <= reach and s not in avoid]
        if choices:
            return lv.rng.choice(choices)
    return lane


def build(stage, level):
    flavour = MAPS[stage]
    step = step_of(level)
    lv = Level(stage, level)
    rng = lv.rng
    jumps = kinds(flavour["jump"], level)
    walls = kinds(flavour["wall"], level)
    last_row = ROWS - 1
    if level == LEVELS - 1:
        last_row = ROWS - 5   # the finale keeps three clear rows before the portal
    lane = CENTRE

    if step.get("breather"):
        # An easy stretch: a trail of coins weaving across the road, cookies beside it, two plain jumps.
        trail = [1, 1, 0, 0, 1, 2, 2, 1, 1, 0, 0, 1, 2, 2, 1]
        for r in range(1, ROWS):
            s = trail[(r + level) % len(trail)]
            lv.pickup(r, s, COIN)
            if r % 2 == 0:
                lv.pickup(r, (s + 1 + rng.randrange(2)) % 3, COOKIE)
        for r in (5, 11):
            s = trail[(r + level) % len(trail)]
            lv.grid[r][s] = EMPTY
            lv.put(r, s, rng.choice(jumps))
            lv.grid[r - 1][s] = AIRCOIN
            lv.grid[r + 1][s] = AIRPOTION if r == 11 and level % 2 == 1 else AIRCOIN
        return lv

    low, high = step["beats"]
    beats = rng.randint(low, high) + (flavour["dense"] if level >= 8 else 0)
    gap = step["gap"] - (1 if flavour["dense"] and step["gap"] > 2 and level >= 8 else 0)
    moves = [m for m in step["moves"]
             if (m != "charge" or flavour["charge"]) and (m != "slow" or flavour["slow"])
             and (m not in ("rock", "gate", "gate_jump", "gate_roll", "split") or walls)]
    # Beats sit at rows 3.. so that a cat in any lane has time for its first move.
    rows = []
    r = 3 + rng.randrange(2)
    while r <= last_row and len(rows) < beats:
        rows.append(r)
        r += gap + (1 if rng.random() < 0.35 else 0)

    # A charger runs down an edge lane that the route leaves to it for the eight rows before its own.
    charge_row = None
    if "charge" in moves:
        moves.remove("charge")
        if rng.random() < 0.6:
            charge_row = rng.randrange(9, last_row + 1)
            charge_lane = rng.choice((LEFT, RIGHT))
            for rr in range(charge_row - 8, charge_row):
                lv.reserved[rr].add(charge_lane)
            lv.grid[charge_row][charge_lane] = CHARGER
            lv.busy[charge_row] = True
            rows = [rr for rr in rows if rr != charge_row]

    previous = None
    for r in rows:
        tight = previous is not None and r - previous < 3
        avoid = set(lv.reserved[r])
        if charge_row is not None and charge_row - 8 <= r <= charge_row:
            avoid.add(charge_lane)
        move = rng.choice(moves)
        if move == "slow" and tight:
            move = "line" if "line" in moves else "gate"
        # One swipe per beat when beats come close: a beat that also needs a jump or roll keeps the lane.
        shift = step["shift"] if not tight else (0 if move in COMPOUND else 1)
        lane = beat(lv, r, lane, move, shift, avoid, jumps, walls)
        previous = r

    # Ground coins and a cookie or two along the route's calm rows.
    for r in range(1, last_row + 1):
        if not lv.busy[r] and all(v == EMPTY for v in lv.grid[r]) and rng.random() < 0.3:
            lv.pickup(r, rng.randrange(3), COOKIE)
    # Health drains all the time (4 a second, about 15 a level), so potions keep a good run alive:
    # every third level a large one where taking it costs a choice (beside an obstacle, off the
    # route), and between them a small one on a calm row.
    if level % 3 == 2:
        for r in range(2, last_row):
            if lv.busy[r] and EMPTY in lv.grid[r - 1]:
                s = rng.choice([x for x in range(3) if lv.grid[r - 1][x] == EMPTY])
                lv.pickup(r - 1, s, POTION)
                break
    elif level % 3 == 0 and level > 0:
        calm = [r for r in range(1, last_row + 1) if not lv.busy[r] and EMPTY in lv.grid[r]]
        if calm:
            r = rng.choice(calm)
            lv.pickup(r, rng.choice([x for x in range(3) if lv.grid[r][x] == EMPTY]), SMALLPOTION)

    if level == LEVELS - 1:
        # Clear rows, then the portal across the road: the last thing on the map.
        for r in range(ROWS - 4, ROWS - 1):
            lv.grid[r] = [COIN if s == CENTRE else EMPTY for s in range(3)]
        lv.grid[ROWS - 1] = [PORTAL] * 3
    return lv


def beat(lv, r, lane, move, shift, avoid, jumps, walls):
    """Lays one beat at row r for a cat coming from `lane`; returns the lane the route takes."""
    rng = lv.rng
    free = [s for s in range(3) if s not in avoid]
    if move == "single":
        # One jumpable in one lane, with room on either side: jump it or step round it.
        x = lane if rng.random() < 0.7 else rng.choice(free)
        lv.put(r, x, rng.choice(jumps))
        lv.pickup(r - 1, x, AIRCOIN)
        lv.pickup(r + 1, x, AIRCOIN)
        return lane
    if move == "rock":
        x = lane if lane in free else rng.choice(free)
        lv.put(r, x, rng.choice(walls))
        s = pick_lane(lv, lane, shift, avoid=avoid | {x})
        coin_line(lv, s, (r - 2, r - 1, r + 1))
        return s
    if move == "line":
        # A jumpable across the road; air coins where the jump happens.
        kind = rng.choice(jumps)
        for s in free:
            lv.put(r, s, kind)
        s = lane if lane in free else pick_lane(lv, lane, shift, avoid)
        lv.pickup(r - 1, s, AIRCOIN)
        lv.pickup(r + 1, s, AIRCOIN)
        return s
    if move == "roll":
        for s in free:
            lv.put(r, s, ROLL)
        s = lane if lane in free else pick_lane(lv, lane, shift, avoid)
        lv.pickup(r + 1, s, COIN)
        return s
    if move == "slow":
        # A sticky patch in the route's lane or beside it, with room around it; coins tempt the cat in.
        x = rng.choice(free)
        lv.put(r, x, SLOW)
        coin_line(lv, x, (r - 1, r + 1))
        return lane
    # The beats that stop the cat in all lanes but one.
    s = pick_lane(lv, lane, shift, avoid)
    wall = rng.choice(walls)
    for x in free:
        if x != s:
            lv.put(r, x, wall)
    if move == "gate":
        coin_line(lv, s, (r - 2, r - 1, r, r + 1))
    elif move == "gate_jump":
        lv.put(r, s, rng.choice(jumps))
        lv.pickup(r - 2, s, COIN)
        lv.pickup(r + 1, s, AIRCOIN)
    elif move == "gate_roll":
        lv.put(r, s, ROLL)
        lv.pickup(r - 2, s, COIN)
        lv.pickup(r + 1, s, COIN)
    elif move == "split":
        # One lane to jump, one to roll, one blocked: the route takes the nearer way through.
        others = [x for x in free if x != s]
        if len(others) == 2:
            rng.shuffle(others)
            lv.grid[r][others[0]] = EMPTY
            lv.put(r, others[0], ROLL)
        lv.put(r, s, rng.choice(jumps))
        lv.pickup(r + 1, s, AIRCOIN)
    return s


# The tutorial road a first run starts on (stage -1, so its level n is the file n - 1), laid by
# hand for the hint cards' times (RunSettings: the first card 3.5 s into the scene, one every 6 s,
# each up for 3 s; the road starts at about 2.4 s). At the slowest cat's speed, 20, a row of level
# n is reached at 2.4 + (90 n + 3 + 6 row) / 20 s (the times below), and 0.35 s later for each hit
# before it. Each hazard comes after its card has gone and before the next one shows, and a cat that
# does nothing finds a potion after each hit it takes. The map's level 0 follows the last level.
TUTORIAL_STAGE = -1
TUTORIAL = [
    # 0: the start, under the lane-change card: coins and cookies in the centre lane.
    {(2, CENTRE): COIN, (3, CENTRE): COIN, (4, CENTRE): COIN, (5, CENTRE): COIN, (6, CENTRE): COIN,
     (9, CENTRE): COOKIE, (11, CENTRE): COOKIE, (13, CENTRE): COOKIE},
    # 1: one rock in the centre lane to step round (reached at 8.2 s), coins along both sides of it,
    # then a potion in the centre for a cat that ran into it.
    {**{(r, s): COIN for r in range(1, 8) for s in (LEFT, RIGHT)}, (4, CENTRE): ROCK, (9, CENTRE): POTION,
     (12, CENTRE): COIN, (13, CENTRE): COIN},
    # 2: under the jump card coins, then hurdles across the road (14.5 s) with coins in the air over
    # the jump, and a potion after it.
    {**{(r, CENTRE): COIN for r in range(1, 5)}, **{(10, s): HURDLE for s in (LEFT, CENTRE, RIGHT)},
     **{(r, s): AIRCOIN for r in (9, 11) for s in (LEFT, CENTRE, RIGHT)}, (14, CENTRE): POTION},
    # 3: under the roll card coins, then roll-under bars across the road on the last row (20.2 s).
    {**{(r, CENTRE): COIN for r in range(2, 7)}, **{(14, s): ROLL for s in (LEFT, CENTRE, RIGHT)}},
    # 4: coins after the bars, the health card over an empty stretch, and no hazard to the end.
    {(r, s): COIN for r in range(1, 5) for s in (LEFT, CENTRE, RIGHT)},
    # 5: after the health card, potions across the road twice (25.4 s and 26.6 s) and a trail of small
    # ones down the centre, coins beside them; then the map begins.
    {**{(r, s): POTION for r in (1, 5) for s in (LEFT, CENTRE, RIGHT)},
     **{(r, CENTRE): SMALLPOTION for r in (9, 11, 13)}, **{(r, s): COIN for r in range(8, 14) for s in (LEFT, RIGHT)}},
]


def tutorial(level):
    lv = Level(TUTORIAL_STAGE, level)
    for (row, lane), kind in TUTORIAL[level].items():
        lv.grid[row][lane] = kind
    return lv


def main():
    # The files go beside this script, or into the folder given as the one argument.
    here = sys.argv[1] if len(sys.argv) > 1 else os.path.dirname(os.path.abspath(__file__))
    levels = [(TUTORIAL_STAGE, level, tutorial(level)) for level in range(len(TUTORIAL))]
    levels += [(stage, level, build(stage, level)) for stage in sorted(MAPS) for level in range(LEVELS)]
    for stage, level, lv in levels:
        with open(os.path.join(here, f"{stage + level}.txt"), "w", newline="\n") as f:
            f.write(lv.text())


if __name__ == "__main__":
    main()
