"""Board layouts for the level catalogues.

A board is a list of text rows, the top row first, one character per cell:

    .  a random ball of the level's colours
    R G B Y P  a fixed red, green, blue, yellow or purple ball
    X  a box        #  a wall        *  a bomb
    _  an empty cell at the start

Every helper returns a new board, so they can be chained:
    bombs(boxes_bottom(open_board(6, 6), rows=1), [(2, 3), (3, 3)])
Coordinates given to helpers are (column, row) with row 0 at the bottom, as on the board.
"""

import random

KINDS = {
    'B': 0, 'G': 1, 'P': 2, 'R': 3, 'Y': 4,
    'X': 5, '#': 6, '*': 7, '.': 8, '_': 9,
}
FIXED_COLOURS = 'BGPRY'


def open_board(width, height):
    return ['.' * width for _ in range(height)]


def size(board):
    return len(board[0]), len(board)


def put(board, cells, char):
    """Sets each (column, row) cell to char."""
    width, height = size(board)
    grid = [list(row) for row in board]
    for x, z in cells:
        if not (0 <= x < width and 0 <= z < height):
            raise ValueError(f'cell {(x, z)} lies outside a {width} x {height} board')
        grid[height - 1 - z][x] = char
    return [''.join(row) for row in grid]


def row_cells(board, z, columns=None):
    width, _ = size(board)
    return [(x, z) for x in (columns if columns is not None else range(width))]


def boxes_bottom(board, rows=1, margin=0):
    """Boxes along the bottom rows, leaving `margin` columns free at each side."""
    width, _ = size(board)
    cells = [(x, z) for z in range(rows) for x in range(margin, width - margin)]
    return put(board, cells, 'X')


def boxes_center(board, w, h):
    width, height = size(board)
    x0, z0 = (width - w) // 2, (height - h) // 2
    return put(board, [(x, z) for x in range(x0, x0 + w) for z in range(z0, z0 + h)], 'X')


def boxes_ring(board):
    """A frame of boxes round the board's edge. The corners stay balls: a corner box would touch only
    boxes, and a box breaks only next to a destroyed ball."""
    width, height = size(board)
    cells = [(x, z) for x in range(width) for z in range(height)
             if (x in (0, width - 1)) != (z in (0, height - 1))]
    return put(board, cells, 'X')


def wall_row(board, z, gaps=()):
    width, _ = size(board)
    return put(board, [(x, z) for x in range(width) if x not in gaps], '#')


def wall_columns(board, columns, rows):
    return put(board, [(x, z) for x in columns for z in rows], '#')


def bombs(board, cells):
    return put(board, cells, '*')


def holes(board, cells):
    return put(board, cells, '_')


def corners_cut(board, depth=1):
    """Empty triangles in the four top and bottom corners: a rounded board."""
    width, height = size(board)
    cells = []
    for d in range(depth):
        for k in range(depth - d):
            cells += [(k, d), (width - 1 - k, d), (k, height - 1 - d), (width - 1 - k, height - 1 - d)]
    return holes(board, cells)


def diamond(width, height):
    """A diamond of balls in an empty frame."""
    cx, cz = (width - 1) / 2, (height - 1) / 2
    cells = [(x, z) for x in range(width) for z in range(height)
             if abs(x - cx) / max(cx, 0.5) + abs(z - cz) / max(cz, 0.5) > 1.34]
    return holes(open_board(width, height), cells)


def corridor_s(width, height):
    """An S-shaped corridor: empty bars from alternate sides every third row."""
    board = open_board(width, height)
    cells = []
    for i, z in enumerate(range(height - 3, 0, -3)):
        columns = range(0, width - 2) if i % 2 == 0 else range(2, width)
        cells += [(x, z) for x in columns]
    return holes(board, cells)


def cross(width, height):
    """A plus-shaped board: the four corners are empty."""
    cw, ch = width // 3, height // 3
    cells = [(x, z) for x in range(width) for z in range(height)
             if (x < cw or x >= width - cw) and (z < ch or z >= height - ch)]
    return holes(open_board(width, height), cells)


def stripes(width, height, colours, vertical=True, band=1):
    """Bands of fixed colours: big same-colour areas."""
    rows = []
    for z in range(height - 1, -1, -1):
        row = ''
        for x in range(width):
            index = (x if vertical else z) // band
            row += colours[index % len(colours)]
        rows.append(row)
    return rows


def blocks(width, height, colours, block=2):
    """A checkerboard of square same-colour blocks."""
    rows = []
    for z in range(height - 1, -1, -1):
        rows.append(''.join(colours[((x // block) + (z // block)) % len(colours)] for x in range(width)))
    return rows


def spread(board, char, count, seed):
    """`count` cells scattered over the random cells; the seed keeps the layout the same every run."""
    width, height = size(board)
    free = [(x, z) for z in range(height) for x in range(width) if board[height - 1 - z][x] == '.']
    if count > len(free):
        raise ValueError(f'only {len(free)} free cells for {count} x {char!r}')
    return put(board, random.Random(seed).sample(free, count), char)


def count(board, chars):
    return sum(row.count(c) for row in board for c in chars)
