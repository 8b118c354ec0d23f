/// <summary>A page of the order board; the save model keeps the order each page shows.</summary>
public class OrderPage
{
    public Order? order;
}
