namespace Vorn.Enums;

/// <summary>The file names of the Russian letter tasks' letters (a1 is "а", z1 is "щ"), see Converters.</summary>
public enum RussianLetters
{
    a1 = 1,
    b1 = 2,
    c1 = 3,
    d1 = 4,
    e1 = 5,
    f1 = 6,
    g1 = 7,
    h1 = 8,
    i1 = 9,
    j1 = 10,
    k1 = 11,
    l1 = 12,
    m1 = 13,
    n1 = 14,
    o1 = 15,
    p1 = 16,
    q1 = 17,
    r1 = 18,
    s1 = 19,
    t1 = 20,
    u1 = 21,
    v1 = 22,
    w1 = 23,
    x1 = 24,
    y1 = 25,
    z1 = 26,
}
