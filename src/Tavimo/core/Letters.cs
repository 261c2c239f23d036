namespace Vorn.Enums;

/// <summary>The Latin letters in teaching order, vowels first: a content range 1-n means the first n letters.</summary>
public enum Letters
{
    A = 1,
    I = 2,
    E = 3,
    O = 4,
    U = 5,
    Y = 6,
    B = 7,
    F = 8,
    J = 9,
    D = 10,
    T = 11,
    N = 12,
    L = 13,
    P = 14,
    V = 15,
    G = 16,
    K = 17,
    H = 18,
    C = 19,
    M = 20,
    R = 21,
    Q = 22,
    S = 23,
    X = 24,
    Z = 25,
    W = 26,
}
