/// <summary>The word cards of the memory task; a name is a text key of the sheet "Tavimo".</summary>
public enum MemoryCardType
{
    A_WORD_TEXT = 0,
    E_WORD_TEXT = 1,
    B_WORD_TEXT = 2,
    D_WORD_TEXT = 3,
    K_WORD_TEXT = 4,
    L_WORD_TEXT = 5,
    S_WORD_TEXT = 6,
    T_WORD_TEXT = 7,
    P_WORD_TEXT = 8,
}
