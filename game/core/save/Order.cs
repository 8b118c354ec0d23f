/// <summary>
/// A saved order of the order board, the truck or a train crate: its reward, its lines and the moment
/// from which a discarded page may get a new order. Only the saved fields live here.
/// </summary>
public sealed class Order
{
    public int gold;
    public int xps;
    public OrderData[] orders = [];
    public DateTime refeshTime;

    /// <summary>Whether the order asks for anything: an order without lines counts as empty.</summary>
    public bool HasLines() => orders is { Length: > 0 };

    /// <summary>Whether <paramref name="order"/> is set and asks for anything.</summary>
    public static bool HasLines(Order? order) => order?.HasLines() == true;
}
