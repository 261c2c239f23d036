namespace Vorn.Enums;

/// <summary>The 22 letters of the Finnish phonic letter tasks: the teaching order without C, X, Z and W.</summary>
public enum PhoneticFinnishLetters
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
    M = 19,
    R = 20,
    Q = 21,
    S = 22,
}
