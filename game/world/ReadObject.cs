namespace Tillwright;

/// <summary>A sign or note: the read action shows its title and text in the read panel.</summary>
public sealed class ReadObject : Component
{
    public string title = "";
    public string text = "";
}
