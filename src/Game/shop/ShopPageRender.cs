using System.Numerics;
using Zorvik.Engine;

namespace Zorvik.Game;

/// <summary>A shop page's picture of one grid: as wide as the page three levels up, as tall as its texture's shape asks.</summary>
public sealed class ShopPageRender : Component
{
    public RawImage? image;

    protected override void OnStarted()
    {
        image = GetComponent<RawImage>();
        if (image?.texture is not { } texture || Transform.Parent?.Parent?.Parent is not RectTransform page)
        {
            return;
        }

        var width = page.sizeDelta.X;
        var perPixel = width / texture.Width;
        image.rectTransform.sizeDelta = new Vector2(perPixel * texture.Width, perPixel * texture.Height);
    }
}
