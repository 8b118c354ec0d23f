using System.Reflection;
using Tillwright;

/// <summary>
/// What the game's tap actions share: their guards (no building held, the tapped building not picked
/// up, no interaction block), the tutorial gate, and opening a popup over the tapped object.
/// </summary>
/// <remarks>
/// Popups and the screens of the heads-up display are found by the exact name of their class (a
/// subclass never matches), because each comes with its own screen: until a screen is in the game
/// the action writes the screen's name to the log and does nothing more. A popup's opening operation
/// is its public <c>OpenPopup</c> that takes what the action hands it.
/// </remarks>
public static class TapActions
{
    /// <summary>The player holds no building and the tapped object's building is not picked up.</summary>
    public static bool Free(PlayerCharacter character, Selectable select) =>
        !character.objectHeld && !IsSelected(select);

    /// <summary>The tapped object's building is picked up for moving.</summary>
    public static bool IsSelected(Selectable select) => select.GetComponent<Buildable>() is { Selected: true };

    /// <summary>World taps are blocked for a second after a train, ticket or repair screen closed.</summary>
    public static bool Blocked() => GameManager.instance?.blocking == true;

    /// <summary>Whether the tutorial runs.</summary>
    public static bool InTutorial() => TutorialManager.instance?.IsTutorial() == true;

    /// <summary>Outside the tutorial always; during it only at one of the stages.</summary>
    public static bool TutorialAllows(params int[] stages)
    {
        var tutorial = TutorialManager.instance;
        if (tutorial == null || !tutorial.IsTutorial()) return true;
        foreach (var stage in stages)
            if (tutorial.CheckIfCurrentStageIsEqual(stage)) return true;
        return false;
    }

    /// <summary>Shows the white outline around the object's building.</summary>
    public static void Outline(Selectable select) => select.GetComponent<Buildable>()?.selectbuildable();

    /// <summary>Plays the object's tap motion, when it has one.</summary>
    public static void TapAnimation(Selectable select) => select.GetObjectAnimator()?.PlayTapAnimation();

    /// <summary>Writes the object's world position to the log.</summary>
    public static void LogPosition(Selectable select) => Log.Info(select.GetPosition().ToString());

    /// <summary>
    /// The registered popup whose class is named exactly <paramref name="popupClass"/>; none, with the
    /// name in the log, while the game has no such popup.
    /// </summary>
    public static Popup? FindPopup(string popupClass)
    {
        var popup = UIManager.Get()?.GetPopup(popupClass);
        if (popup == null) Log.Warning($"No popup {popupClass} to open");
        return popup;
    }

    /// <summary>
    /// Places the popup of that class over the object with the canvas offset, activates it and, with
    /// <paramref name="open"/>, calls its opening operation with <paramref name="args"/>. The popup,
    /// or none when the game has no such popup.
    /// </summary>
    public static Popup? OpenPopup(Selectable select, string popupClass, float xOffset, float yOffset, bool open, params object[] args)
    {
        var popup = FindPopup(popupClass);
        if (popup == null) return null;
        Helpers.SetCanvasElementPositionInWorldSpace(select.GetPosition(), popup.GameObject.GetComponent<RectTransform>(), xOffset, yOffset);
        popup.GameObject.SetActive(true);
        if (open) Call(popup, "OpenPopup", args);
        return popup;
    }

    /// <summary>
    /// Calls a public operation of a screen by its name with arguments of the kinds given; false, with
    /// the screen and operation in the log, when the screen has no such operation yet.
    /// </summary>
    public static bool Call(object? screen, string operation, params object[] args)
    {
        if (screen == null)
        {
            Log.Warning($"No screen for {operation}");
            return false;
        }
        var kinds = Array.ConvertAll(args, a => a?.GetType() ?? typeof(object));
        var method = screen.GetType().GetMethod(operation, BindingFlags.Instance | BindingFlags.Public, kinds);
        if (method == null)
        {
            Log.Warning($"{screen.GetType().Name} has no {operation} yet");
            return false;
        }
        method.Invoke(screen, args);
        return true;
    }

    /// <summary>The value of a public field or property of a screen by its name, or none.</summary>
    public static object? Member(object? screen, string name)
    {
        if (screen == null) return null;
        var type = screen.GetType();
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public;
        if (type.GetField(name, flags) is { } field) return field.GetValue(screen);
        if (type.GetProperty(name, flags) is { CanRead: true } prop) return prop.GetValue(screen);
        return null;
    }

    /// <summary>Sets a public field of a screen by its name when it has one that takes the value.</summary>
    public static void SetMember(object screen, string name, object value)
    {
        if (screen.GetType().GetField(name, BindingFlags.Instance | BindingFlags.Public) is { IsInitOnly: false } field
            && field.FieldType.IsInstanceOfType(value))
            field.SetValue(screen, value);
    }

    /// <summary>The component of the object, or none with the action and the component's kind in the log.</summary>
    public static T? Need<T>(SAction action, Selectable select) where T : Component
    {
        var found = select.GetComponent<T>();
        if (found == null) Log.Warning($"{action.GetType().Name} on {select.GameObject.Name}: the object has no {typeof(T).Name}");
        return found;
    }
}
