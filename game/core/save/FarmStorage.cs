/// <summary>The capacity of one storage (the silo "Silos", the barn "Barm", ...).</summary>
public sealed class FarmStorage
{
    public string id = "";
    public int capacity;
}
