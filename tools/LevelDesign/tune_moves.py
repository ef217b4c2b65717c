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
a lost play needed more than the level gave. A play with fewer moves is the same play cut short (the
board does not know how many moves are left), so the plays of an open round tell the win rate of
every move count. For every level after the first ten the new moves are the count whose win rate on
these plays lies nearest the level's target (the fewer moves on a tie); the target falls block by
block of ten, so the curve rises steadily toward the generated levels:

    normal   91 % in 11-20, 3.5 points less each block, 63 % in 91-100
    hard     (every fifth, from 4) 25 points under the normal levels of its block
    relief   (every tenth, from 15) 15 points over them, at most 92 %; 15, 25 and 35 keep the
             moves of their design (the breathers of the first blocks, won nearly every time)

When no count reaches the target, the level gets a tenth more moves (at least two). No level after 10
gets fewer than 8 moves. Boards without refills keep the moves of their design: their balls are the
whole puzzle, so their goal and moves are set together by hand from open plays (a board of 36 balls
asking for 30 of them is won or lost by what is left stranded, not by one move more). Levels 1-10 keep their moves unless they are won less than 95 % of the time,
when they get two more. The script prints the levels whose goals are too light or too coarse for
their target: those are tuned by their goals in design_levels.py, then played open again.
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

FIRST_BLOCK_NORMAL, STEP_PER_BLOCK = 0.91, 0.035
HARD_BELOW, RELIEF_ABOVE, RELIEF_CEILING = 0.25, 0.15, 0.92
DESIGNED_RELIEF = (15, 25, 35)
EARLY, EARLY_FLOOR = 10, 0.95
MIN_MOVES = 8
LOST = math.inf


def is_hard(level):
    return level % 5 == 4


def is_relief(level):
    return level > EARLY and level % 10 == 5


def target_of(level):
    """The win rate a designed level after 10 is tuned to."""
    normal = FIRST_BLOCK_NORMAL - STEP_PER_BLOCK * ((level - 1) // 10 - 1)
    if is_hard(level):
        return normal - HARD_BELOW
    if is_relief(level):
        return min(RELIEF_CEILING, normal + RELIEF_ABOVE)
    return normal


def floor_of(row):
    """The fewest moves a level may have: the design's own for the first relief levels, else 8."""
    return max(MIN_MOVES, row['moves']) if row['number'] in DESIGNED_RELIEF else MIN_MOVES


def keeps_design(row):
    """A board without refills is a puzzle of its own balls: its goal and moves are set together by hand."""
    return not row['spawn']


def win_rate(plays, moves):
    return sum(1 for p in plays if p['won'] and p['moves_used'] <= moves) / len(plays)


def needed(plays, target):
    """The move count whose win rate lies nearest `target` (LOST when no count reaches near it)."""
    most = max((p['moves_used'] for p in plays if p['won']), default=0)
    if most == 0 or win_rate(plays, most) < target - 0.05:
        return LOST
    return min(range(1, most + 1), key=lambda m: (abs(win_rate(plays, m) - target), m))


def tuned_moves(row, current, plays):
    level = row['number']
    counted = [p for p in plays if not p['problem']]
    if not counted:
        return current
    rate = sum(p['won'] for p in counted) / len(counted)
    if level <= EARLY:
        return current + 2 if rate < EARLY_FLOOR else current
    if keeps_design(row):
        return row['moves']
    target = target_of(level)
    want = needed(counted, target)
    moves = current + max(2, math.ceil(current * 0.1)) if want == LOST else want
    moves = max(floor_of(row), moves)
    if want == LOST:
        print(f'  {level}: no move count is won {target:.0%} of the time: lighter goals?')
    elif abs(win_rate(counted, moves) - target) > 0.08:
        print(f'  {level}: {moves} moves win {win_rate(counted, moves):.0%} against {target:.0%}: '
              + ('heavier goals?' if win_rate(counted, moves) > target else 'goals too coarse?'))
    return moves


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
