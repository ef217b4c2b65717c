namespace Tesmora.Engine.RaylibHost;

/// <summary>
/// How a mesh's triangles turn seen from outside, by the right-hand rule on its coordinates:
/// counter-clockwise when the cross product of the edges points outwards. Open meshes have no outside.
/// </summary>
public enum MeshWinding { Open, CounterClockwise, Clockwise }
