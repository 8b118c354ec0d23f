using Tillwright;
using Tillwright.Engine;

/// <summary>
/// The interface as a template: put on a canvas object, it builds the heads-up display, the menu
/// screens and the interface root on that canvas when created. A scene that brings no interface
/// of its own gets it this way from the asset table.
/// </summary>
public sealed class FarmInterface : Component
{
    protected override void Awake()
    {
        var canvas = GetComponent<Canvas>() ?? GameObject.AddComponent<Canvas>();
        if (GetComponent<TheUI>() == null) FarmHud.Build(canvas);
    }
}
