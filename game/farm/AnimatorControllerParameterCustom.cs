/// <summary>One animator parameter's name, kind and value, to read an animator's parameters and set them back.</summary>
public sealed record AnimatorControllerParameterCustom
{
    public string Name { get; init; } = "";
    public AnimatorControllerParameterType Type { get; init; }
    public bool BoolValue { get; init; }
    public int IntValue { get; init; }
    public float FloatValue { get; init; }
}
