namespace Vorn.Enums;

/// <summary>The gifts of the shop; a name is also the gift's sprite in the gift atlas.</summary>
public enum GiftType
{
    None = -1,
    Camera = 1,
    Car = 2,
    Chocolate = 3,
    Crane = 4,
    Dessert = 5,
    Dinosaur = 6,
    Dog = 7,
    Doll = 8,
    Dolphin = 9,
    Football = 10,
    Gingerbread = 11,
    Helicopter = 12,
    Icecream = 13,
    Octopus = 14,
    Phone = 15,
    Robot = 16,
    Sheep = 17,
    Teddybear = 18,
}
