/// <summary>The special buildings whose tap shows a screen of the heads-up display.</summary>
public enum SpecialBudilingType
{
    Barn = 0,
    Silo = 1,
    WhiteHouse = 2,
    OrderBoard = 3,
}
