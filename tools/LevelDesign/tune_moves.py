#!/usr/bin/env python3
"""Sets the moves of designed levels from the level lab's plays, so the curve lands where we want it.

    dotnet tools/LevelLab/bin/Release/net10.0/Marblink.LevelLab.dll play --levels 1-100 --seeds 40 --jobs 6 --out plays.csv
    python3 tools/LevelDesign/tune_moves.py plays.csv
    python3 tools/LevelDesign/design_levels.py

The moves a won play needed are the moves it used. For every level after the first ten, the new
moves are the number that this share of the bot's wins needed (so about that share would still be
won): normal levels 90 %, hard ones (every fifth) 65 %; plays from several files are pooled. A
level already within 5 points of its mark keeps its moves. No level gets fewer than five. The bot is a stronger linker
than most players, so these are upper marks for players, never floors. A level the bot wins less
than 25 % of the time gets a quarter more moves instead. Levels 1-10 keep their moves unless they are
won less than 95 % of the time, when they get two more. Results go to tuned_moves.json, which
design_levels.py applies over the moves written in its rows; a level in neither list is unchanged.
"""

import csv
import json
import math
import os
import sys

sys.dont_write_bytecode = True
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from design_levels import DESIGNED, TUNED  # noqa: E402

NORMAL_SHARE, HARD_SHARE = 0.90, 0.65
EARLY, EARLY_FLOOR, FLOOR = 10, 0.95, 0.25
MIN_MOVES = 5


def is_hard(level):
    return level % 5 == 4


def share_needed(used, share):
    used = sorted(used)
    return used[min(len(used) - 1, math.ceil(share * len(used)) - 1)]


def tuned_moves(level, current, plays):
    counted = [p for p in plays if not p['problem']]
    if not counted:
        return current
    wins = [p['moves_used'] for p in counted if p['won']]
    rate = len(wins) / len(counted)
    if level <= EARLY:
        return current + 2 if rate < EARLY_FLOOR else current
    if rate < FLOOR or not wins:
        return math.ceil(current * 1.25)
    share = HARD_SHARE if is_hard(level) else NORMAL_SHARE
    # Wins under fewer moves than a level had before only show what those moves allowed; a level
    # already near its mark keeps its moves, so repeated runs do not ratchet them down.
    if rate <= share + 0.05:
        return current
    return max(MIN_MOVES, min(current, share_needed(wins, share)))


def main():
    if len(sys.argv) < 2:
        raise SystemExit('usage: tune_moves.py PLAYS.csv [MORE.csv ...]')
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
        new = tuned_moves(n, current, plays[n])
        if new != row['moves']:
            tuned[n] = new
        else:
            tuned.pop(n, None)
    path = os.path.join(os.path.dirname(os.path.abspath(__file__)), 'tuned_moves.json')
    with open(path, 'w', encoding='utf-8', newline='\n') as f:
        json.dump({str(k): tuned[k] for k in sorted(tuned)}, f, indent=1)
        f.write('\n')
    print(f'{len(tuned)} designed levels have tuned moves -> {os.path.normpath(path)}')


if __name__ == '__main__':
    main()
