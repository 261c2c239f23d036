/*
 * Numbers the twenty word pictures from 1 to 20 without gaps, so 0, the enum's default value,
 * names no picture.
 */
namespace Vorn.Enums;

/// <summary>The word pictures of the what-word tasks.</summary>
public enum WhatWordImages
{
    COW = 1,
    DOG = 2,
    CAMEL = 3,
    IGLOO = 4,
    SHEEP = 5,
    DUCK = 6,
    GOAT = 7,
    WHALE = 8,
    TRAIN = 9,
    ZEBRA = 10,
    MOUSE = 11,
    CAT = 12,
    WOLF = 13,
    OWL = 14,
    LION = 15,
    BEAR = 16,
    BOAT = 17,
    FISH = 18,
    ICE = 19,
    DRUM = 20,
}
