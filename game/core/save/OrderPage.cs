using Tillwright;

/// <summary>
/// A page of the order board: the sheet that shows on the board while the page holds an order, and
/// the page's order, which the save model keeps. A new page holds an empty order that is due at once.
/// </summary>
public class OrderPage
{
    /// <summary>The sheet on the board in the world; its object shows only while the page is shown.</summary>
    public SpriteRenderer? pageSprite;
    public Order? order = new();
}
