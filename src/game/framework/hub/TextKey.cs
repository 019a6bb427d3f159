namespace Mirab;

/// <summary>Names a text in either of the two language sheets.</summary>
public readonly record struct TextKey(string Token)
{
    public static implicit operator TextKey(LKeys key) => new(key.convertToString());

    public static implicit operator TextKey(SceneKeys key) => new(key.convertToString());
}
