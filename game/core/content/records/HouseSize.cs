/// <summary>The size an achievement house has for a number of finished achievement levels.</summary>
public enum HouseSize
{
    Small = 0,
    Medium = 1,
    Big = 2,
}
