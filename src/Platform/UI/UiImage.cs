namespace Sprintlands.Platform;

public sealed class UiImage : UiElement
{
    public Sprite Sprite;
    public Color Color = Color.White;
    // Stretch the middle of the sprite and keep its border this many art pixels wide (panels).
    public int NineSliceBorder;
}
