namespace Zorvik.Engine;

public enum ImageType
{
    Simple,

    /// <summary>Nine-sliced by the sprite's border: corners keep their size, edges and centre stretch.</summary>
    Sliced,

    /// <summary>Drawn up to <see cref="Image.fillAmount"/> along its fill method.</summary>
    Filled,
}
