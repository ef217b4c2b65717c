#!/usr/bin/env python3
"""Writes the level catalogues under assets/levels/ from the tables below.

Run from anywhere:  python3 tools/LevelDesign/design_levels.py
The JSON files are committed; rerun this after changing a table.

Each table row is one level:  L(number, board, colours, moves, goals..., rules...)
  board    a layout from boards.py (top row first; see the legend there)
  colours  the colours new and random balls take: letters of R G B Y P
  moves    moves available (timed levels: moves are not counted down to a loss)
  goals    r= g= b= y= p= any= box=   (box=ALL means every box on the board)
  rules    spawn=False, sort=False, stop_rocket=True, time=seconds (a timed level)
The 'beat' comment on each designed row says where it sits in the saw-tooth: hard every fifth
level, a relief level after it, and something special on every tenth.

Moves measured against the level lab's bot (tune_moves.py) live in tuned_moves.json and replace the
moves of the designed rows they name.
"""

import json
import os
import sys

sys.dont_write_bytecode = True  # keep the tools folder free of caches
sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
from boards import (KINDS, FIXED_COLOURS, open_board, size, put, count, boxes_bottom, boxes_center,  # noqa: E402
                    boxes_ring, wall_row, wall_columns, bombs, holes, corners_cut, diamond, corridor_s,
                    cross, stripes, blocks, spread)

ALL = 'all'
COLOUR_IDS = {'B': 0, 'G': 1, 'P': 2, 'R': 3, 'Y': 4}
GOAL_FIELDS = {'r': 'r_Balls', 'g': 'g_Balls', 'b': 'b_Balls', 'y': 'y_Balls', 'p': 'p_Balls',
               'any': 'Any_Balls', 'box': 'Boxes'}
GOAL_COLOURS = {'r': 'R', 'g': 'G', 'b': 'B', 'y': 'Y', 'p': 'P'}


def L(number, board, colours, moves, spawn=True, sort=True, stop_rocket=False, time=0, **goals):
    return dict(number=number, board=board, colours=colours, moves=moves, spawn=spawn, sort=sort,
                stop_rocket=stop_rocket, time=time, goals=goals)


def fixed(board, colours, seed):
    """Replaces every random cell by a fixed colour, so a board without refills has known counts."""
    import random
    rng = random.Random(seed)
    return [''.join(rng.choice(colours) if c == '.' else c for c in row) for row in board]


def shaped(board, shape):
    """Empties the cells that are empty in `shape`."""
    width, height = size(board)
    return [''.join('_' if shape[z][x] == '_' else board[z][x] for x in range(width)) for z in range(height)]


def walls_s(width, height):
    """An S-shaped corridor drawn with walls instead of holes."""
    return [row.replace('_', '#') for row in corridor_s(width, height)]


O = open_board

# ----------------------------------------------------------------------------------------------
# Designed levels 1-100.
#   n   board                                                  colours  moves  goals / rules         beat
DESIGNED = [
    L(1, O(4, 4), 'RGB', 15, r=8),                                                                  # first level
    L(2, O(5, 5), 'RGB', 15, g=10),
    L(3, O(5, 5), 'RGB', 15, b=14),
    L(4, O(5, 6), 'RGB', 16, r=10, g=10),                                                           # hard: two colours at once
    L(5, O(5, 5), 'RGB', 15, r=8, b=8),                                                             # relief
    L(6, O(6, 6), 'RGB', 15, any=30),                                                               # any-ball goal
    L(7, O(6, 6), 'RGB', 15, g=15, any=20),
    L(8, boxes_bottom(O(6, 6), rows=1, margin=1), 'RGB', 15, box=ALL),                              # boxes
    L(9, boxes_bottom(O(6, 6), rows=2, margin=1), 'RGB', 16, r=15, box=ALL),                        # hard
    L(10, spread(O(6, 6), '*', 8, seed=10), 'RGB', 15, any=45),                                     # special: bombs
    L(11, O(6, 7), 'RGB', 16, r=16, b=14),
    L(12, boxes_center(O(6, 7), 2, 2), 'RGB', 16, g=16, box=ALL),
    L(13, wall_row(O(6, 7), 3, gaps=(0, 5)), 'RGB', 16, g=15),                                      # walls
    L(14, boxes_bottom(wall_columns(O(6, 7), (1, 4), range(2, 5)), rows=1, margin=2), 'RGB', 18,
      r=20, g=20, b=17, box=ALL),                                                                   # hard
    L(15, spread(O(6, 6), '*', 5, seed=15), 'RGB', 16, any=40),                                     # relief
    L(16, diamond(7, 7), 'RGB', 15, b=17),                                                          # empty cells: a diamond
    L(17, boxes_bottom(O(6, 8), rows=1), 'RGB', 18, r=18, g=16, box=ALL),
    L(18, wall_row(O(6, 8), 4, gaps=(2, 3)), 'RGB', 18, any=66),
    L(19, O(6, 8), 'RGB', 18, r=23, g=23, b=23, stop_rocket=True),                                  # hard
    L(20, bombs(walls_s(7, 8), [(0, 0), (6, 7), (3, 3)]), 'RGB', 18, any=67),                       # special: corridor
    L(21, boxes_bottom(O(6, 7), rows=1), 'RGB', 17, r=18, box=ALL),
    L(22, O(7, 7), 'RGB', 18, g=18, b=18),
    L(23, O(7, 7), 'RGBY', 18, y=12),                                                               # four colours
    L(24, boxes_bottom(wall_row(O(7, 7), 4, gaps=(3,)), rows=1, margin=1), 'RGBY', 20,
      r=16, y=16, box=ALL),                                                                         # hard
    L(25, spread(O(6, 7), '*', 6, seed=25), 'RGBY', 18, any=60),                                    # relief
    L(26, blocks(6, 6, 'RGBY', 3), 'RGBY', 4, any=30, spawn=False),                                # no new balls
    L(27, O(7, 7), 'RGBY', 18, g=18, y=18),
    L(28, boxes_bottom(O(7, 8), rows=2, margin=2), 'RGBY', 20, r=18, box=ALL),
    L(29, wall_columns(O(7, 8), (2, 4), range(2, 6)), 'RGBY', 22, r=20, g=20, y=20,
      stop_rocket=True),                                                                            # hard
    L(30, spread(boxes_center(O(7, 8), 3, 2), '*', 8, seed=30), 'RGBY', 18, any=123, box=ALL),      # special: boxes and bombs
    L(31, O(6, 8), 'RGBY', 18, b=22),
    L(32, corners_cut(O(7, 8), 2), 'RGBY', 18, any=93),
    L(33, O(6, 6), 'RGBY', 16, r=12, sort=False),                                                   # balls stay put
    L(34, boxes_bottom(O(7, 8), rows=1), 'RGBY', 20, r=20, b=20, y=20, box=ALL, stop_rocket=True),  # hard
    L(35, spread(O(6, 7), '*', 6, seed=35), 'RGBY', 18, any=70),                                    # relief
    L(36, boxes_center(O(7, 8), 3, 2), 'RGBY', 20, g=22, box=ALL),
    L(37, wall_row(O(7, 8), 3, gaps=(1, 5)), 'RGBY', 18, y=25),
    L(38, O(7, 7), 'RGBYP', 20, p=12),                                                              # five colours
    L(39, boxes_bottom(O(7, 8), rows=1, margin=1), 'RGBYP', 22, r=18, g=18, p=18, box=ALL),         # hard
    L(40, spread(O(8, 8), '*', 12, seed=40), 'RGBYP', 20, any=156),                                 # special: bomb field
    L(41, O(7, 8), 'RGBY', 18, r=20, y=20),
    L(42, blocks(6, 8, 'RGBY', 2), 'RGBY', 6, any=33, spawn=False),
    L(43, boxes_ring(O(6, 7)), 'RGBY', 22, box=ALL),
    L(44, wall_row(O(7, 8), 4, gaps=(0, 3, 6)), 'RGBYP', 22, r=20, g=20, b=20, stop_rocket=True),   # hard
    L(45, spread(O(7, 7), '*', 7, seed=45), 'RGBY', 18, any=135),                                   # relief
    L(46, diamond(8, 8), 'RGBYP', 20, any=78),
    L(47, boxes_bottom(O(7, 9), rows=2, margin=1), 'RGBY', 22, y=22, box=ALL),
    L(48, O(7, 7), 'RGBY', 20, r=18, b=18, sort=False),
    L(49, O(8, 8), 'RGBYP', 22, r=22, g=22, y=22, p=22, stop_rocket=True),                          # hard
    L(50, blocks(9, 9, 'RGBYP', 3), 'RGBYP', 20, any=98),                                           # special: colour blocks
    L(51, O(7, 8), 'RGBYP', 20, b=24, any=40),
    L(52, corridor_s(8, 9), 'RGBYP', 22, any=83),
    L(53, boxes_center(O(8, 8), 4, 2), 'RGBYP', 22, r=20, box=ALL),
    L(54, boxes_bottom(wall_columns(O(8, 8), (1, 6), range(1, 6)), rows=1, margin=2), 'RGBYP', 24,
      g=24, p=24, box=ALL),                                                                         # hard
    L(55, spread(O(7, 8), '*', 8, seed=55), 'RGBY', 18, any=140),                                   # relief
    L(56, shaped(blocks(7, 7, 'RGBY', 2), cross(7, 7)), 'RGBY', 8, any=30, spawn=False, sort=False),  # a fixed cross
    L(57, boxes_ring(O(7, 8)), 'RGBY', 24, box=ALL),
    L(58, O(8, 9), 'RGBYP', 22, r=20, g=20, b=20, y=20),
    L(59, boxes_bottom(wall_row(O(8, 9), 5, gaps=(0, 7)), rows=2), 'RGBYP', 24, any=60, box=ALL,
      stop_rocket=True),                                                                            # hard
    L(60, put(stripes(9, 9, 'RGBYP', vertical=False), [(x, 4) for x in range(0, 9, 2)], '*'),
      'RGBYP', 22, any=155),                                                                        # special: rainbow rows
    L(61, O(7, 9), 'RGBYP', 20, any=95),
    L(62, blocks(7, 8, 'RGBYP', 2), 'RGBYP', 8, any=43, spawn=False),
    L(63, boxes_center(O(8, 9), 4, 3), 'RGBYP', 24, p=22, box=ALL),
    L(64, wall_row(corners_cut(O(9, 9), 2), 4, gaps=(0, 4, 8)), 'RGBYP', 24, r=24, g=24, b=24, y=24),  # hard
    L(65, spread(O(8, 8), '*', 10, seed=65), 'RGBYP', 20, any=140),                                 # relief
    L(66, O(7, 8), 'RGBYP', 22, g=23, y=23, sort=False),
    L(67, bombs(diamond(9, 9), [(4, 4), (3, 4), (5, 4)]), 'RGBYP', 22, any=109),
    L(68, boxes_ring(O(8, 8)), 'RGBYP', 26, box=21),
    L(69, O(9, 9), 'RGBYP', 24, r=20, g=20, b=20, y=20, p=20, stop_rocket=True),                    # hard
    L(70, put(boxes_bottom(O(9, 9), rows=3), [(x, 3) for x in range(9)], '*'), 'RGBY', 26,
      b=18, box=ALL),                                                                               # special: box wall with fuses
    L(71, O(8, 8), 'RGBYP', 22, r=20, b=20, any=40),
    L(72, walls_s(9, 9), 'RGBYP', 24, any=100),
    L(73, boxes_center(O(9, 9), 3, 3), 'RGBYP', 24, g=26, box=ALL),
    L(74, blocks(8, 8, 'RGBYP', 2), 'RGBYP', 8, any=52, spawn=False),                              # hard
    L(75, spread(O(8, 8), '*', 10, seed=75), 'RGBYP', 22, any=150),                                 # relief
    L(76, boxes_bottom(O(8, 9), rows=1), 'RGBYP', 24, r=18, y=18, box=ALL),
    L(77, wall_columns(O(8, 8), (2, 5), range(0, 4)), 'RGBYP', 24, any=90, sort=False),
    L(78, cross(9, 9), 'RGBYP', 24, r=24, g=24, b=24, any=40),
    L(79, spread(boxes_ring(O(9, 9)), '*', 4, seed=79), 'RGBYP', 28, p=24, box=ALL, stop_rocket=True),  # hard
    L(80, put(blocks(9, 9, 'RGBYP', 3), [(1, 1), (4, 4), (7, 7), (1, 7), (7, 1)], '*'), 'RGBYP', 24,
      any=135),                                                                                     # special: blocks with bombs
    L(81, O(8, 9), 'RGBYP', 22, any=113),
    L(82, boxes_bottom(O(8, 9), rows=2, margin=1), 'RGBYP', 24, b=20, g=20, box=ALL),
    L(83, diamond(9, 9), 'RGBYP', 24, r=26, y=26, any=30),
    L(84, wall_row(wall_row(O(9, 9), 3, gaps=(1, 7)), 6, gaps=(4,)), 'RGBYP', 26, r=20, g=20, b=20,
      y=20, stop_rocket=True),                                                                      # hard
    L(85, spread(O(8, 8), '*', 10, seed=85), 'RGBYP', 22, any=150),                                 # relief
    L(86, shaped(blocks(8, 8, 'RGBYP', 2), cross(8, 8)), 'RGBYP', 9, any=41, spawn=False, sort=False),
    L(87, boxes_center(O(9, 9), 5, 3), 'RGBYP', 26, any=60, box=ALL),
    L(88, O(8, 8), 'RGBYP', 24, r=20, b=20, p=20, sort=False),
    L(89, boxes_ring(wall_columns(O(9, 9), (3, 5), range(3, 6))), 'RGBYP', 28, r=16, g=16, box=22,
      stop_rocket=True),                                                                            # hard
    L(90, put(stripes(9, 9, 'RGBYP'), [(x, 8) for x in range(9)], '*'), 'RGBYP', 24, any=172),      # special: rainbow columns
    L(91, O(9, 9), 'RGBYP', 24, r=22, g=22, b=22),
    L(92, corridor_s(9, 9), 'RGBYP', 24, any=123),
    L(93, boxes_bottom(O(9, 9), rows=2, margin=1), 'RGBYP', 26, y=20, box=ALL),
    L(94, O(9, 9), 'RGBYP', 26, r=24, g=24, b=24, y=24, p=24, stop_rocket=True),                    # hard
    L(95, spread(O(9, 9), '*', 12, seed=95), 'RGBYP', 24, any=160),                                 # relief
    L(96, blocks(9, 9, 'RGBYP', 3), 'RGBYP', 9, any=66, spawn=False),
    L(97, boxes_ring(O(9, 9)), 'RGBYP', 28, any=40, box=22),
    L(98, boxes_center(cross(9, 9), 3, 3), 'RGBYP', 26, r=22, p=22, box=ALL),
    L(99, boxes_bottom(wall_row(O(9, 9), 4, gaps=(2, 6)), rows=1), 'RGBYP', 28, r=20, g=20, b=20,
      y=20, box=ALL, stop_rocket=True),                                                             # hard
    L(100, spread(boxes_ring(O(9, 9)), '*', 12, seed=100), 'RGBYP', 30, any=160, box=ALL),          # special: the finale
]

# The board every generated level is played on; its goals are replaced by the generator.
GENERATED_BOARD = L('R', O(8, 9), 'RGBYP', 15, any=100)

# ----------------------------------------------------------------------------------------------
# Bonus levels: generous moves, showy boards.
BONUS = [
    L(1, bombs(blocks(6, 6, 'RGB', 3), [(1, 1), (4, 4), (1, 4), (4, 1)]), 'RGB', 20, any=40),
    L(2, stripes(7, 7, 'RGBY'), 'RGBY', 20, any=50),
    L(3, spread(O(7, 8), '*', 14, seed=3), 'RGB', 18, any=60),
    L(4, put(blocks(7, 7, 'RGBY', 2), [(0, 0), (6, 0), (0, 6), (6, 6), (3, 3)], '*'), 'RGBY', 20, any=60),
    L(5, stripes(8, 8, 'RGBYP', vertical=False, band=2), 'RGBYP', 20, any=70),
    L(6, spread(O(8, 8), '*', 16, seed=6), 'RGBY', 20, any=80),
    L(7, put(boxes_center(O(7, 8), 3, 2), [(1, 3), (5, 3), (1, 4), (5, 4), (3, 2), (3, 5)], '*'), 'RGBY', 20,
      any=40, box=ALL),
    L(8, blocks(8, 8, 'RGBY', 4), 'RGBY', 20, any=80),
    L(9, spread(O(8, 9), '*', 18, seed=9), 'RGBYP', 22, any=90),
    L(10, stripes(9, 9, 'RGB', band=3), 'RGB', 22, any=100),
    L(11, spread(diamond(9, 9), '*', 12, seed=11), 'RGBY', 22, any=90),
    L(12, put(blocks(9, 9, 'RGBYP', 3), [(1, 1), (4, 1), (7, 1), (1, 4), (4, 4), (7, 4), (1, 7), (4, 7), (7, 7)], '*'),
      'RGBYP', 24, any=110),
    L(13, put(wall_row(O(8, 8), 3, gaps=(0, 7)), [(x, 5) for x in range(8)], '*'), 'RGBY', 22, any=90),
    L(14, put(stripes(9, 9, 'RGBYP', vertical=False), [(4, z) for z in range(9)], '*'), 'RGBYP', 24, any=110),
    L(15, spread(boxes_ring(O(9, 9)), '*', 20, seed=15), 'RGBYP', 26, any=100, box=ALL),
]

# ----------------------------------------------------------------------------------------------
# Weekly puzzle, first set: open boards against the clock. Moves only bound the counter shown in
# the shop offers; a timed level is lost only when the time runs out.
T = 99
PUZZLE_1 = [
    L(1, O(6, 6), 'RGB', T, time=90, any=40),
    L(2, O(6, 6), 'RGB', T, time=90, r=15, any=30),
    L(3, O(6, 7), 'RGB', T, time=90, any=50),
    L(4, O(6, 7), 'RGB', T, time=85, g=20, b=20),
    L(5, O(6, 6), 'RGB', T, time=90, any=45),
    L(6, O(7, 7), 'RGBY', T, time=90, any=55),
    L(7, O(7, 7), 'RGBY', T, time=90, y=18, any=35),
    L(8, O(7, 8), 'RGBY', T, time=85, any=65),
    L(9, O(7, 8), 'RGBY', T, time=80, r=22, y=22),
    L(10, O(7, 7), 'RGBY', T, time=90, any=55),
    L(11, O(7, 8), 'RGBY', T, time=85, any=70),
    L(12, O(7, 8), 'RGBY', T, time=85, b=20, g=20, any=20),
    L(13, O(8, 8), 'RGBYP', T, time=85, any=75),
    L(14, O(8, 8), 'RGBYP', T, time=80, r=20, g=20, p=20),
    L(15, O(7, 8), 'RGBY', T, time=85, any=65),
    L(16, O(8, 8), 'RGBYP', T, time=80, any=80),
    L(17, O(8, 8), 'RGBYP', T, time=80, p=24, any=40),
    L(18, O(8, 9), 'RGBYP', T, time=80, any=90),
    L(19, O(8, 9), 'RGBYP', T, time=75, r=22, g=22, b=22, y=22),
    L(20, O(8, 8), 'RGBYP', T, time=80, any=80),
    L(21, O(8, 9), 'RGBYP', T, time=75, any=95),
    L(22, O(8, 9), 'RGBYP', T, time=75, y=26, b=26, any=20),
    L(23, O(9, 9), 'RGBYP', T, time=75, any=100),
    L(24, O(9, 9), 'RGBYP', T, time=70, r=26, g=26, b=26),
    L(25, O(8, 9), 'RGBYP', T, time=75, any=95),
    L(26, O(9, 9), 'RGBYP', T, time=70, any=105),
    L(27, O(9, 9), 'RGBYP', T, time=70, p=28, r=28, any=20),
    L(28, O(9, 9), 'RGBYP', T, time=65, any=110),
    L(29, O(9, 9), 'RGBYP', T, time=65, r=25, g=25, b=25, y=25, p=25),
    L(30, O(9, 9), 'RGBYP', T, time=60, any=115),
]

# Weekly puzzle, second set: the clock with boxes, walls and bombs.
PUZZLE_2 = [
    L(1, spread(O(6, 6), '*', 5, seed=201), 'RGB', T, time=90, any=45),
    L(2, boxes_bottom(O(6, 6), rows=1, margin=1), 'RGB', T, time=90, box=ALL, any=25),
    L(3, wall_row(O(6, 7), 3, gaps=(0, 5)), 'RGB', T, time=90, r=18, any=25),
    L(4, boxes_bottom(O(6, 7), rows=2, margin=1), 'RGB', T, time=85, box=ALL, g=18),
    L(5, spread(O(6, 7), '*', 6, seed=205), 'RGB', T, time=90, any=50),
    L(6, boxes_center(O(7, 7), 3, 1), 'RGBY', T, time=90, box=ALL, any=40),
    L(7, diamond(7, 7), 'RGBY', T, time=90, any=50),
    L(8, boxes_bottom(O(7, 8), rows=1), 'RGBY', T, time=85, box=ALL, y=20),
    L(9, wall_columns(O(7, 8), (2, 4), range(2, 6)), 'RGBY', T, time=80, r=22, b=22),
    L(10, spread(O(7, 8), '*', 8, seed=210), 'RGBY', T, time=90, any=60),
    L(11, boxes_center(O(7, 8), 3, 2), 'RGBY', T, time=85, box=ALL, any=45),
    L(12, corners_cut(O(7, 8), 2), 'RGBY', T, time=85, g=22, y=22),
    L(13, boxes_ring(O(6, 7)), 'RGBY', T, time=85, box=ALL),
    L(14, wall_row(O(8, 8), 4, gaps=(0, 3, 7)), 'RGBYP', T, time=80, r=20, g=20, p=20),
    L(15, spread(O(8, 8), '*', 10, seed=215), 'RGBYP', T, time=85, any=75),
    L(16, boxes_bottom(O(8, 8), rows=2, margin=1), 'RGBYP', T, time=80, box=ALL, b=20),
    L(17, corridor_s(8, 9), 'RGBYP', T, time=80, any=80),
    L(18, boxes_center(O(8, 9), 4, 2), 'RGBYP', T, time=80, box=ALL, any=50),
    L(19, wall_columns(O(8, 9), (1, 6), range(1, 6)), 'RGBYP', T, time=75, r=22, y=22, p=22),
    L(20, spread(O(8, 8), '*', 10, seed=220), 'RGBYP', T, time=80, any=85),
    L(21, boxes_ring(O(7, 8)), 'RGBYP', T, time=80, box=ALL),
    L(22, cross(9, 9), 'RGBYP', T, time=75, g=24, b=24, any=20),
    L(23, boxes_bottom(O(9, 9), rows=2), 'RGBYP', T, time=75, box=ALL, any=40),
    L(24, wall_row(corners_cut(O(9, 9), 2), 4, gaps=(0, 4, 8)), 'RGBYP', T, time=70, r=24, g=24, y=24),
    L(25, spread(O(8, 9), '*', 12, seed=225), 'RGBYP', T, time=75, any=95),
    L(26, boxes_center(O(9, 9), 5, 3), 'RGBYP', T, time=70, box=ALL, any=50),
    L(27, walls_s(9, 9), 'RGBYP', T, time=70, any=100),
    L(28, boxes_ring(O(8, 8)), 'RGBYP', T, time=70, box=ALL, p=20),
    L(29, boxes_bottom(wall_row(O(9, 9), 4, gaps=(2, 6)), rows=1), 'RGBYP', T, time=65, r=24, g=24, b=24,
      box=ALL),
    L(30, spread(boxes_ring(O(9, 9)), '*', 10, seed=230), 'RGBYP', T, time=60, any=110, box=ALL),
]


# ----------------------------------------------------------------------------------------------
def load_tuned():
    path = os.path.join(os.path.dirname(os.path.abspath(__file__)), 'tuned_moves.json')
    if not os.path.exists(path):
        return {}
    with open(path, encoding='utf-8') as f:
        return {int(k): v for k, v in json.load(f).items()}


TUNED = load_tuned()


def level_json(row, random_board=False):
    board = row['board']
    width, height = size(board)
    goals = {field: 0 for field in GOAL_FIELDS.values()}
    for key, value in row['goals'].items():
        goals[GOAL_FIELDS[key]] = count(board, 'X') if value == ALL else value
    tiles = [] if random_board else [[tile(c) for c in line] for line in board]
    return dict(
        Grid_Width=width, Grid_Height=height, Spawn=row['spawn'], Sort=row['sort'], IsRandom=random_board,
        StopRocket=row['stop_rocket'], moves=row['moves'], **goals, Tiles=tiles,
        AvailableColors=[COLOUR_IDS[c] for c in row['colours']], isTime=row['time'] > 0, Time=row['time'])


def tile(char):
    return {'TileType': 1 if char == '.' else 0, 'ColorTileType': KINDS[char]}


def render(level):
    """JSON with one board row of tiles per line, so a file reads like its board."""
    lines = ['{']
    items = list(level.items())
    for i, (key, value) in enumerate(items):
        comma = ',' if i < len(items) - 1 else ''
        if key == 'Tiles' and value:
            lines.append('  "Tiles": [')
            for r, row in enumerate(value):
                cells = ', '.join(json.dumps(t, separators=(', ', ': ')) for t in row)
                lines.append('    ' + cells + (',' if r < len(value) - 1 else ''))
            lines.append('  ]' + comma)
        else:
            lines.append(f'  {json.dumps(key)}: {json.dumps(value, separators=(", ", ": "))}{comma}')
    lines.append('}')
    return '\n'.join(lines) + '\n'


def check(name, row):
    """Design rules a level must keep to be winnable at all."""
    board, colours, goals = row['board'], row['colours'], row['goals']
    width, height = size(board)
    problems = []
    if any(len(line) != width for line in board):
        problems.append('ragged board')
    if not (4 <= width <= 9 and 4 <= height <= 9):
        problems.append(f'board {width} x {height} is outside 4..9')
    if not (3 <= len(colours) <= 5):
        problems.append('needs 3 to 5 colours')
    for key, colour in GOAL_COLOURS.items():
        if goals.get(key, 0) > 0 and colour not in colours:
            problems.append(f'goal {key} but {colour} is not a level colour')
    if goals.get('box') not in (None, ALL) and goals['box'] > count(board, 'X'):
        problems.append('more boxes asked than placed')
    if goals.get('box') == ALL and count(board, 'X') == 0:
        problems.append('box goal without boxes')
    if not row['spawn']:
        balls = width * height - count(board, '_')
        if goals.get('any', 0) > balls:
            problems.append(f'any {goals["any"]} but only {balls} balls and no refill')
    for c in ''.join(board):
        if c in FIXED_COLOURS and c not in colours:
            problems.append(f'fixed {c} is not a level colour')
            break
    if problems:
        raise SystemExit(f'{name}: ' + '; '.join(problems))


def write(root, name, row, random_board=False):
    check(name, row)
    path = os.path.join(root, name + '.json')
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, 'w', encoding='utf-8', newline='\n') as f:
        f.write(render(level_json(row, random_board)))


def main():
    here = os.path.dirname(os.path.abspath(__file__))
    root = os.path.join(here, '..', '..', 'assets', 'levels')
    catalogues = [('Levels', DESIGNED, 100), ('C_Levels', BONUS, 15), ('Time1', PUZZLE_1, 30), ('Time2', PUZZLE_2, 30)]
    written = 0
    for folder, rows, expected in catalogues:
        numbers = [row['number'] for row in rows]
        if numbers != list(range(1, expected + 1)):
            raise SystemExit(f'{folder}: rows must be numbered 1..{expected} in order')
        for row in rows:
            if folder == 'Levels' and row['number'] in TUNED:
                row = dict(row, moves=TUNED[row['number']])
            write(root, f'{folder}/{row["number"]}', row)
            written += 1
    write(root, 'Levels/R', GENERATED_BOARD, random_board=True)
    print(f'wrote {written + 1} level files under {os.path.normpath(root)}')


if __name__ == '__main__':
    main()
