/// <summary>Which of the two name lists of a local match a list is.</summary>
public enum UIScrollType
{
    PlayerVsComputer = 0,
    PlayerEachOther = 1,
}
