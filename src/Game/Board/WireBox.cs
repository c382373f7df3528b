using System.Numerics;

namespace FoodMerge.Game.Board;

/// <summary>A box outline for developer drawing, by its centre and its size along each axis, in grid world units.</summary>
public readonly record struct WireBox(Vector3 Centre, Vector3 Size);
