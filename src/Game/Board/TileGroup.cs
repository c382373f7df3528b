/*
 * Gives tiles, targets and level tile groups one shared family key.
 */
namespace FoodMerge.Game.Board;

/// <summary>The food families that tiles belong to.</summary>
public enum TileGroup
{
    /// <summary>
    /// Being zero, this is also what an unset TileGroup field reads.
    /// </summary>
    Bakery = 0,
    Chicken_Items = 1,
    Coffee = 2,
    Dessert = 3,
    Exotic_Fruits = 4,
    FastFood = 5,
    Fish_Items = 6,
    Fruits = 7,
    Leafy_Veggies = 8,
    Nuts = 9,
    Pork_Items = 10,
    Soft_Drinks = 11,
    Steak_Items = 12,
    Veggies = 13,
}
