namespace Tillwright;

// The helpers over scene objects: tween components, animator snapshots, moving a character, the
// position of an interface element and a debug line.
public static partial class Helpers
{
    /// <summary>Name of the object a debug line is drawn with.</summary>
    public const string DebugLineName = "DebugLine";

    /// <summary>The tween components of the object and of its children, inactive ones included, in component order.</summary>
    public static List<TweenAnimation> GetAllTweenAnimationsRecursive(GameObject obj) =>
        obj.GetComponentsInChildren<TweenAnimation>(true).ToList();

    /// <summary>
    /// The tweens of the tween components of the object and of its children, inactive ones included,
    /// in component order: each component makes its tween afresh, paused, so the caller plays or kills them.
    /// </summary>
    public static List<Tween> GetAllTweensRecursive(GameObject obj)
    {
        var tweens = new List<Tween>();
        foreach (var animation in GetAllTweenAnimationsRecursive(obj))
            if (animation.CreateTween() is { } tween) tweens.Add(tween);
        return tweens;
    }

    /// <summary>The longest duration plus delay of the components that do not loop for ever; 0 for none.</summary>
    public static float GetTotalTweenAnimationDuration(TweenAnimation[] animations)
    {
        var longest = 0f;
        foreach (var a in animations)
            if (a.loops != -1) longest = Math.Max(longest, a.duration + a.delay);
        return longest;
    }

    /// <summary>One snapshot per parameter of the animator, in its order: name, kind and value (triggers keep only name and kind).</summary>
    public static List<AnimatorControllerParameterCustom> GetCurrentParametersValues(Animator animator)
    {
        var list = new List<AnimatorControllerParameterCustom>();
        foreach (var (name, kind) in animator.Parameters)
        {
            list.Add(kind switch
            {
                AnimatorParameterKind.Float => new() { Name = name, Type = AnimatorControllerParameterType.Float, FloatValue = animator.GetFloat(name) },
                AnimatorParameterKind.Int => new() { Name = name, Type = AnimatorControllerParameterType.Int, IntValue = animator.GetInteger(name) },
                AnimatorParameterKind.Bool => new() { Name = name, Type = AnimatorControllerParameterType.Bool, BoolValue = animator.GetBool(name) },
                _ => new() { Name = name, Type = AnimatorControllerParameterType.Trigger },
            });
        }
        return list;
    }

    /// <summary>Writes each float, int and bool parameter back by name; triggers are skipped.</summary>
    public static void SetParametersValues(Animator animator, IEnumerable<AnimatorControllerParameterCustom> parameters)
    {
        foreach (var p in parameters)
        {
            switch (p.Type)
            {
                case AnimatorControllerParameterType.Float: animator.SetFloat(p.Name, p.FloatValue); break;
                case AnimatorControllerParameterType.Int: animator.SetInteger(p.Name, p.IntValue); break;
                case AnimatorControllerParameterType.Bool: animator.SetBool(p.Name, p.BoolValue); break;
            }
        }
    }

    /// <summary>
    /// Moves the controller's object to the position with the controller switched off for the move,
    /// so it does not fight it, and back to the state it had.
    /// </summary>
    public static void TeleportToPosition(Component controller, Vector3 position)
    {
        var enabled = controller.Enabled;
        controller.Enabled = false;
        controller.Transform.Position = position;
        controller.Enabled = enabled;
    }

    /// <summary>As <see cref="TeleportToPosition(Component, Vector3)"/>, setting the rotation as well.</summary>
    public static void TeleportToPosition(Component controller, Vector3 position, Quaternion rotation)
    {
        var enabled = controller.Enabled;
        controller.Enabled = false;
        controller.Transform.Position = position;
        controller.Transform.Rotation = rotation;
        controller.Enabled = enabled;
    }

    /// <summary>
    /// The element's world position taken as a screen point, in the element's own rectangle space;
    /// zero when it cannot be converted (no canvas above it).
    /// </summary>
    public static Vector2 GetWorldPositionOfCanvasElement(RectTransform element)
    {
        var p = element.Transform.Position;
        return RectTransformUtility.ScreenPointToLocalPointInRectangle(element, new Vector2(p.X, p.Y), out var local) ? local : Vector2.Zero;
    }

    /// <summary>
    /// In a development build, a line from <paramref name="p1"/> to <paramref name="p2"/> of that
    /// width and colour, drawn for one frame; nothing in a release build.
    /// </summary>
    public static void DrawDebugLine(Vector3 p1, Vector3 p2, float width, Color colour)
    {
#if DEBUG
        var go = new GameObject(DebugLineName);
        var line = go.AddComponent<LineRenderer>();
        line.SetPositions([p1, p2]);
        line.StartWidth = line.EndWidth = Math.Max(width, 0f);
        line.StartColor = line.EndColor = colour;
        // Gone once the frame after this one has been drawn.
        go.Destroy(Time.UnscaledDeltaTime);
#endif
    }
}
