namespace Ostrel.Engine.UI;

/// <summary>
/// A reference to a picture by name. The picture itself lives in the <see cref="PictureRegistry"/>
/// that content code fills; the host draws it from there.
/// </summary>
public sealed record Sprite(string name)
{
    public override string ToString() => name;
}
