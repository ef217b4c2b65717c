/*
 * Stores a corner and a size, and derives the far corner, centre and size vector from them on each
 * read.
 */
using System.Numerics;

namespace Tesmora.Engine.Core;

/// <summary>An axis-aligned rectangle: x, y of its minimum corner, then width and height.</summary>
public readonly struct Rect
{
    public readonly float x, y, width, height;

    public Rect(float x, float y, float width, float height) { this.x = x; this.y = y; this.width = width; this.height = height; }

    public float xMin => x;
    public float yMin => y;
    public float xMax => x + width;
    public float yMax => y + height;
    public Vector2 center => new(x + width * 0.5f, y + height * 0.5f);
    public Vector2 size => new(width, height);

    /// <summary>
    /// Both edges count as inside, so a point on the border two adjoining rectangles share lies in
    /// both.
    /// </summary>
    public bool Contains(Vector2 p) => p.X >= x && p.X <= x + width && p.Y >= y && p.Y <= y + height;

    public override string ToString() => $"({x:0.#}, {y:0.#}, {width:0.#} x {height:0.#})";
}
