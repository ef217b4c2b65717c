#!/usr/bin/env python3
"""Sets the moves of designed levels from the level lab's plays, so the curve lands where we want it.

A tuning round:

    python3 tools/LevelDesign/tune_moves.py --open 40          # every level after 10 gets 40 moves
    python3 tools/LevelDesign/design_levels.py
    dotnet tools/LevelLab/bin/Release/net10.0/Marblink.LevelLab.dll play --levels 1-100 --seeds 30 --first-seed 301 --jobs 8 --out open.csv
    python3 tools/LevelDesign/tune_moves.py open.csv            # moves from what the plays needed
    python3 tools/LevelDesign/design_levels.py

then replay with the new moves for the curve (tune_moves.py on those plays makes small corrections).

The bot is a casual player (see docs/levels/README.md). A play needed the moves it used when it won;
a lost play needed more than the level gave. For every level after the first ten the new moves are
the number that this share of the plays needed, so about that share is won: normal levels 90 %,
hard ones (every fifth, from 4) 60 %, relief levels (the one after a hard one) 97 %. When that share
was not reached at all, the level gets a tenth more moves (at least two). Floors: no level after 10 gets fewer
than 8 moves, and no relief level fewer than its design gives it; a level without refills (its own
balls are the whole puzzle, so its moves are part of the design) keeps at least its design's moves.
Levels 1-10 keep their moves unless they are won less than 95 % of the time, when they get two more.
Results go to tuned_moves.json, which design_levels.py applies over the moves written in its rows.
"""

import csv
import json
import math
import os
import sys

sys.dont_write_bytecode = True
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from design_levels import DESIGNED, TUNED  # noqa: E402

NORMAL_SHARE, HARD_SHARE, RELIEF_SHARE = 0.90, 0.60, 0.97
EARLY, EARLY_FLOOR = 10, 0.95
MIN_MOVES = 8
LOST = math.inf


def is_hard(level):
    return level % 5 == 4


def is_relief(level):
    return level > EARLY and level % 10 == 5


def share_of(level):
    if is_hard(level):
        return HARD_SHARE
    return RELIEF_SHARE if is_relief(level) else NORMAL_SHARE


def floor_of(row):
    """The fewest moves a level may have: the design's own for relief levels and fixed boards, else 8."""
    if not row['spawn']:
        return row['moves']
    return max(MIN_MOVES, row['moves']) if is_relief(row['number']) else MIN_MOVES


def needed(plays, share):
    """The moves that `share` of the plays needed (LOST when fewer than that share were won)."""
    used = sorted(p['moves_used'] if p['won'] else LOST for p in plays)
    return used[min(len(used) - 1, math.ceil(share * len(used)) - 1)]


def tuned_moves(row, current, plays):
    level = row['number']
    counted = [p for p in plays if not p['problem']]
    if not counted:
        return current
    rate = sum(p['won'] for p in counted) / len(counted)
    if level <= EARLY:
        return current + 2 if rate < EARLY_FLOOR else current
    want = needed(counted, share_of(level))
    moves = current + max(2, math.ceil(current * 0.1)) if want == LOST else want
    return max(floor_of(row), moves)


def write(tuned):
    path = os.path.join(os.path.dirname(os.path.abspath(__file__)), 'tuned_moves.json')
    with open(path, 'w', encoding='utf-8', newline='\n') as f:
        json.dump({str(k): tuned[k] for k in sorted(tuned)}, f, indent=1)
        f.write('\n')
    print(f'{len(tuned)} designed levels have tuned moves -> {os.path.normpath(path)}')


def open_moves(moves):
    """Every level after the first ten gets at least `moves`, so the plays show what a level needs."""
    tuned = {}
    for row in DESIGNED:
        if row['number'] > EARLY:
            tuned[row['number']] = max(moves, row['moves'])
    write(tuned)


def main():
    if len(sys.argv) == 3 and sys.argv[1] == '--open':
        open_moves(int(sys.argv[2]))
        return
    if len(sys.argv) < 2 or sys.argv[1].startswith('--'):
        raise SystemExit('usage: tune_moves.py PLAYS.csv [MORE.csv ...] | tune_moves.py --open MOVES')
    plays = {}
    for name in sys.argv[1:]:
        with open(name, newline='') as f:
            for row in csv.DictReader(f):
                plays.setdefault(int(row['level']), []).append(
                    dict(won=row['won'] == '1', moves_used=int(row['moves_used']), problem=row['problem']))
    tuned = dict(TUNED)
    for row in DESIGNED:
        n = row['number']
        if n not in plays:
            continue
        current = TUNED.get(n, row['moves'])
        new = tuned_moves(row, current, plays[n])
        if new != row['moves']:
            tuned[n] = new
        else:
            tuned.pop(n, None)
    write(tuned)


if __name__ == '__main__':
    main()
