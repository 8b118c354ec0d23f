using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;

namespace Tillwright;

/// <summary>Class-wide functions shared by the whole game.</summary>
public static partial class Helpers
{
    /// <summary>
    /// Reads the JSON object in <paramref name="column"/> of a content row into a map keyed by an
    /// enumeration, such as a price {"Gold": 120, "Gems": 2}. Member names must be member names of
    /// <typeparamref name="TEnum"/> (exact letter case) or the decimal value of a declared member;
    /// anything else fails with the name followed by " type error". Integer values are rounded half
    /// to even. A missing column, an empty cell, a cell that is no object and a key given twice fail.
    /// </summary>
    public static Dictionary<TEnum, TValue> CastToEnumDictionary<TEnum, TValue>(Dictionary<string, JsonNode?> row, string column)
        where TEnum : struct, Enum
    {
        var cell = row[column];
        if (cell is not JsonObject obj)
            throw new FormatException(cell is null
                ? $"the cell is empty; a JSON object {{{typeof(TEnum).Name}: amount}} was expected"
                : $"{cell.ToJsonString()} is not a JSON object {{{typeof(TEnum).Name}: amount}}");
        var map = new Dictionary<TEnum, TValue>();
        foreach (var (name, value) in obj)
        {
            if (!ContentCells.TryParseMember<TEnum>(name, out var key)) throw new FormatException(name + " type error");
            map.Add(key, ConvertValue<TValue>(value, column));
        }
        return map;
    }

    /// <summary>
    /// Moves an interface element over a world position: the main camera's screen point of the
    /// position, in its canvas's rectangle, plus the offsets becomes the element's anchored position.
    /// Every way this cannot work is logged and leaves the element where it was.
    /// </summary>
    public static void SetCanvasElementPositionInWorldSpace(Vector3 position, RectTransform? element, float xOffset, float yOffset)
    {
        if (element == null)
        {
            Log.Error("The interface element is missing. Cannot set position.");
            return;
        }
        var camera = Camera.Main;
        if (camera == null)
        {
            Log.Error("There is no main camera. Cannot set position.");
            return;
        }
        var screen = camera.WorldToScreenPoint(position);
        var canvas = element.GameObject.GetComponentInParent<Canvas>();
        if (canvas == null)
        {
            Log.Error("TestLog: No canvas was found in the parent hierarchy. Cannot set position.");
            return;
        }
        var canvasRect = canvas.GameObject.GetComponent<RectTransform>();
        if (canvasRect == null)
        {
            Log.Error("The canvas has no rectangle. Cannot set position.");
            return;
        }
        if (RectTransformUtility.ScreenPointToLocalPointInRectangle(canvasRect, new Vector2(screen.X, screen.Y), out var local))
            element.AnchoredPosition = local + new Vector2(xOffset, yOffset);
        else
            Log.Error("TestLog: Failed to convert screen point to local point. Cannot set position.");
    }

    /// <summary>Ground-plane distance between a world position and an element's position.</summary>
    public static float GetDistanceBetweenWorldSpaceAndElement(Vector3 position, RectTransform element)
    {
        var e = element.Transform.Position;
        return MathF.Sqrt((position.X - e.X) * (position.X - e.X) + (position.Z - e.Z) * (position.Z - e.Z));
    }

    /// <summary>Whether any interface element that takes pointer events lies under the pointer now.</summary>
    public static bool IsOverUi() => UiEventSystem.Current.IsOverUi(Input.MousePosition);

    /// <summary>The longest (duration with all loops + delay) of the tweens that do not loop forever; 0 for none.</summary>
    public static float GetTotalTweenAnimationDuration(IEnumerable<Tween> tweens)
    {
        var longest = 0f;
        foreach (var t in tweens)
            if (t.Loops != -1) longest = Math.Max(longest, t.TotalDuration(includeLoops: true) + t.Delay);
        return longest;
    }

    /// <summary>A point drawn uniformly inside the box, in world space.</summary>
    public static Vector3 GetRandomPointInsideCollider(BoxCollider box)
    {
        var half = box.Size / 2f;
        var local = box.Center + new Vector3(Rand.Range(-half.X, half.X), Rand.Range(-half.Y, half.Y), Rand.Range(-half.Z, half.Z));
        return box.Transform.TransformPoint(local);
    }

    /// <summary>Rich text that shows <paramref name="text"/> in <paramref name="colour"/> (eight upper-case hex digits, RGBA).</summary>
    public static string GetRichTextColoredText(string text, Color colour) =>
        "<color=#" + Hex(colour.R) + Hex(colour.G) + Hex(colour.B) + Hex(colour.A) + ">" + text + "</color>";

    /// <summary>Sets the local position to zero and the local rotation to none; returns the same transform.</summary>
    public static Transform ResetLocalPlacement(Transform transform)
    {
        transform.LocalPosition = Vector3.Zero;
        transform.LocalRotation = Quaternion.Identity;
        return transform;
    }

    /// <summary>
    /// The integer range from the first to the last value of a JSON array. One value gives a range
    /// from it to itself (with a warning); an empty array is a content error naming <paramref name="column"/>.
    /// </summary>
    public static (int Min, int Max) GetIntRangeFromJsonArray(JsonArray array, string column = "")
    {
        var values = RangeValues(array, column).Select(v => v.Deserialize<int>()).ToArray();
        return (values[0], values[^1]);
    }

    /// <summary>The float range from the first to the last value of a JSON array (see <see cref="GetIntRangeFromJsonArray"/>).</summary>
    public static (float Min, float Max) GetRangeFromJsonArray(JsonArray array, string column = "")
    {
        var values = RangeValues(array, column).Select(v => v.Deserialize<float>()).ToArray();
        return (values[0], values[^1]);
    }

    /// <summary>Every declared value of the enumeration that <paramref name="value"/> has as a flag, ascending (a zero member always).</summary>
    public static List<Enum> GetFlags(Enum value)
    {
        var list = new List<Enum>();
        foreach (var member in Enum.GetValues(value.GetType()).Cast<Enum>().Order())
            if (value.HasFlag(member)) list.Add(member);
        return list;
    }

    /// <summary>The flags of <paramref name="flags"/> as a lazy sequence (see <see cref="GetFlags"/>).</summary>
    public static IEnumerable<T> GetUniqueFlags<T>(T flags) where T : struct, Enum
    {
        foreach (var member in Enum.GetValues<T>().Order())
            if (flags.HasFlag(member)) yield return member;
    }

    /// <summary>The ground-plane part of a position.</summary>
    public static Vector2 XZ(Vector3 v) => new(v.X, v.Z);

    /// <summary>A point at a distance in [min, max] scaled by a point inside the unit circle, on the centre's height.</summary>
    public static Vector3 GetRandomPointOutsideRadiusXZ(Vector3 centre, float radiusMin, float radiusMax)
    {
        var r = Rand.Range(radiusMin, radiusMax);
        var u = Rand.InsideUnitCircle;
        return new Vector3(centre.X + u.X * r, centre.Y, centre.Z + u.Y * r);
    }

    /// <summary>Clock text of whole seconds: hh:mm:ss with <paramref name="showAll"/>, else hh:mm from an hour on and mm:ss below.</summary>
    public static string GetTimeOffset(long t, bool showAll)
    {
        var h = t / 3600;
        var m = t / 60 - h * 60;
        var s = t % 60;
        if (showAll) return string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}:{2:00}", h, m, s);
        return t >= 3600
            ? string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", h, m)
            : string.Format(CultureInfo.InvariantCulture, "{0:00}:{1:00}", m, s);
    }

    /// <summary>Duration text with unit letters ("1h 2m ", "2m 5s"); seconds are never shown from one hour on.</summary>
    public static string GetTimeOffsetSuffix(long t, string format, bool hideTrailingZeros)
    {
        var text = "";
        var inv = CultureInfo.InvariantCulture;
        if (t >= 3600) text += string.Format(inv, "{0:" + format + "}h ", t / 3600);
        var belowHour = t > -3600 && t < 3600;
        if (belowHour || t % 3600 >= 60 || !hideTrailingZeros) text += string.Format(inv, "{0:" + format + "}m ", t % 3600 / 60);
        if (belowHour && !(hideTrailingZeros && t % 60 <= 0)) text += string.Format(inv, "{0:" + format + "}s", t % 60);
        return text;
    }

    /// <summary>A declared value of the enumeration, drawn uniformly.</summary>
    public static T GetRandomValueFromEnum<T>() where T : struct, Enum
    {
        var values = Enum.GetValues<T>();
        return values[Rand.Range(0, values.Length)];
    }

    /// <summary>An element drawn uniformly, or default for an empty list.</summary>
    public static T? RandomElement<T>(IList<T> list) => list.Count == 0 ? default : list[Rand.Range(0, list.Count)];

    /// <summary>
    /// min(<paramref name="count"/>, list size) distinct elements in the order drawn; null for an
    /// empty list or a count of 0 or less.
    /// </summary>
    public static List<T>? RandomElementsWithoutRepeat<T>(IList<T> list, int count)
    {
        if (list.Count == 0 || count <= 0) return null;
        var want = Math.Min(count, list.Count);
        // A partial shuffle of the indexes: each draw is uniform over what is left, and it ends.
        var indexes = Enumerable.Range(0, list.Count).ToArray();
        var result = new List<T>(want);
        for (var i = 0; i < want; i++)
        {
            var j = Rand.Range(i, indexes.Length);
            (indexes[i], indexes[j]) = (indexes[j], indexes[i]);
            result.Add(list[indexes[i]]);
        }
        return result;
    }

    private static string Hex(float channel) =>
        ((int)Math.Round(Math.Clamp(channel, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);

    private static List<JsonNode> RangeValues(JsonArray array, string column)
    {
        var values = array.Where(v => v != null).Select(v => v!).ToList();
        if (values.Count <= 1) Log.Warning("Cannot convert to range -> Array has only :" + values.Count + " Values");
        if (values.Count == 0)
            throw new FormatException($"content column '{column}': a range needs at least one value, the array is empty");
        return values;
    }

    private static TValue ConvertValue<TValue>(JsonNode? value, string column)
    {
        if (typeof(TValue) == typeof(int)) return (TValue)(object)ContentCells.ToInt(value, column);
        return value is null ? default! : value.Deserialize<TValue>()!;
    }
}
